/*
 * Builds the source of the Contexts class, which creates one instance of each context, lists them
 * in allContexts and offers a lazily made shared holder. One list drives the constructor, the
 * array and the properties, so its order, set by the caller, is also the order of creation and of
 * Reset.
 */
using System.Collections.Generic;
using Whiskerdex.Generators.Ecs.Model;

namespace Whiskerdex.Generators.Ecs.Emit
{
    /// <summary>The process-wide holder of every context, made in ordinal order of the context names.</summary>
    internal static class ContextsEmitter
    {
        public static string Emit(IReadOnlyList<ContextModel> contexts, string ns)
        {
            var w = new SourceWriter(ns);
            w.Open("public sealed partial class Contexts");
            w.Line("private static Contexts? shared;");
            w.Line();
            w.Open("public Contexts()");
            foreach (var context in contexts)
            {
                w.Line(context.PropertyName + " = new " + context.ContextClass + "();");
            }

            var names = new List<string>();
            foreach (var context in contexts)
            {
                names.Add(context.PropertyName);
            }

            // The array reads the properties, so it has to be emitted after their assignments;
            // earlier it would collect nulls.
            w.Line("allContexts = new global::Whiskerdex.Ecs.IContext[] { " + string.Join(", ", names) + " };");
            w.Close();
            w.Line();
            w.Line("/// <summary>The one holder of the process: made on first read, then kept.</summary>");
            w.Open("public static Contexts sharedInstance");
            w.Line("get => shared ??= new Contexts();");
            w.Line("set => shared = value;");
            w.Close();
            foreach (var context in contexts)
            {
                w.Line();
                w.Line("public " + context.ContextClass + " " + context.PropertyName + " { get; }");
            }

            w.Line();
            w.Line("public global::Whiskerdex.Ecs.IContext[] allContexts { get; }");
            w.Line();
            w.Line("/// <summary>Resets every context, in the order of <see cref=\"allContexts\"/>.</summary>");
            w.Open("public void Reset()");
            w.Open("foreach (var context in allContexts)");
            // Contexts are reset in place and their properties have no setter, so references taken
            // from the holder still point to its contexts afterwards. The loop is still open here:
            // a line added below would land inside it.
            w.Line("context.Reset();");
            return w.ToString();
        }
    }
}
