/*
 * Builds the source text of one context class from its ContextModel: a constructor that hands the
 * lookup tables and an entity factory to the base, then shortcuts for the unique components. Emit
 * walks the components once; each unique one gets a property for its single entity, and Flag or
 * Data builds the other accessors on that property. The emitted bodies call the Add, Replace and
 * is members that EntityEmitter writes for the entity class, so the two emitters must agree on
 * those names.
 */
using System.Linq;
using Whiskerdex.Generators.Ecs.Model;

namespace Whiskerdex.Generators.Ecs.Emit
{
    /// <summary>The context class and the context-level accessors of its unique components.</summary>
    internal static class ContextEmitter
    {
        public static string Emit(ContextModel context)
        {
            var w = new SourceWriter(context.Namespace);
            w.Open("public sealed partial class " + context.ContextClass + " : global::Whiskerdex.Ecs.Context<" + context.EntityClass + ">");
            w.Line("public " + context.ContextClass + "()");
            w.Line("    : base(");
            w.Line("        " + context.LookupClass + ".TotalComponents,");
            w.Line("        0,");
            w.Line("        new global::Whiskerdex.Ecs.ContextInfo(\"" + context.Name + "\", " + context.LookupClass + ".componentNames, " + context.LookupClass + ".componentTypes),");
            w.Line("        () => new " + context.EntityClass + "())");
            w.Open();
            w.Close();
            foreach (var component in context.Components)
            {
                if (!component.IsUnique)
                {
                    continue;
                }

                w.Line();
                w.Line("// " + component.Name);
                // The property is null when no entity holds the component, and the has, is, Set,
                // Replace and Remove members below are all decided by that null.
                w.Line("public " + context.EntityClass + "? " + component.LowerName + "Entity => GetGroup(" + context.MatcherClass + "." + component.Name + ").GetSingleEntity();");
                if (component.IsFlag)
                {
                    Flag(w, context, component);
                }
                else
                {
                    Data(w, context, component);
                }
            }

            // Only the text from Data calls Missing, so the helper is written once, and left out
            // when no unique component carries data.
            if (context.Components.Any(component => component.IsUnique && !component.IsFlag))
            {
                MissingHelper(w);
            }

            return w.ToString();
        }

        private static void Data(SourceWriter w, ContextModel context, ComponentModel component)
        {
            var parameters = LookupEmitter.Parameters(component);
            var arguments = LookupEmitter.Arguments(component);
            var entity = component.LowerName + "Entity";
            w.Line();
            // Reading the value without an entity throws, with the component's names fixed in the
            // call at generation time.
            w.Line("public " + component.TypeName + " " + component.LowerName + " => (" + entity + " ?? throw Missing(\"" + component.Name + "\", \"" + component.ClassName + "\"))." + component.LowerName + "!;");
            w.Line();
            w.Line("public bool has" + component.Name + " => " + entity + " != null;");
            w.Line();
            w.Open("public " + context.EntityClass + " Set" + component.Name + "(" + parameters + ")");
            // Refusing a second holder keeps the component unique; the check comes before
            // CreateEntity, so a refused call leaves no empty entity behind.
            w.Open("if (has" + component.Name + ")");
            w.Line("throw new global::Whiskerdex.Ecs.EcsException(");
            w.Line("    \"Could not set " + component.Name + "!\\n\" + this + \" already has an entity with " + component.ClassName + "!\",");
            w.Line("    \"You should check if the context already has a " + entity + " before setting it or use context.Replace" + component.Name + "().\");");
            w.Close();
            w.Line();
            w.Line("var entity = CreateEntity();");
            w.Line("entity.Add" + component.Name + "(" + arguments + ");");
            w.Line("return entity;");
            w.Close();
            w.Line();
            w.Open("public void Replace" + component.Name + "(" + parameters + ")");
            // One read into a local makes the null test and the Replace act on the same entity. A
            // call such as game.ReplaceMistake(1) needs no has check first: with no holder it goes
            // through Set.
            w.Line("var entity = " + entity + ";");
            w.Open("if (entity == null)");
            w.Line("Set" + component.Name + "(" + arguments + ");");
            w.Close();
            w.Open("else");
            w.Line("entity.Replace" + component.Name + "(" + arguments + ");");
            w.Close();
            w.Close();
            w.Line();
            // This destroys the whole entity, so other components on it go too.
            w.Line("public void Remove" + component.Name + "() => (" + entity + " ?? throw Missing(\"" + component.Name + "\", \"" + component.ClassName + "\")).Destroy();");
        }

        private static void Flag(SourceWriter w, ContextModel context, ComponentModel component)
        {
            var entity = component.LowerName + "Entity";
            w.Line();
            w.Open("public bool is" + component.Name);
            w.Line("get => " + entity + " != null;");
            w.Open("set");
            w.Line("var entity = " + entity + ";");
            // A second game.isPause = true stops here and makes no second entity. Past this guard
            // a false value means the entity exists, which is why the emitted else branch can
            // write entity!.
            w.Open("if (value == (entity != null))");
            w.Line("return;");
            w.Close();
            w.Line();
            w.Open("if (value)");
            w.Line("CreateEntity().is" + component.Name + " = true;");
            w.Close();
            w.Open("else");
            w.Line("entity!.Destroy();");
            w.Close();
            w.Close();
            w.Close();
        }

        /// <summary>
        /// The helper returns the exception rather than throwing it, so that accessors can use it
        /// after ?? throw. The context's own text is joined in when the generated code runs, not
        /// here.
        /// </summary>
        private static void MissingHelper(SourceWriter w)
        {
            w.Line();
            w.Line("private global::Whiskerdex.Ecs.EcsException Missing(string name, string className) =>");
            w.Line("    new global::Whiskerdex.Ecs.EcsException(");
            w.Line("        \"Could not get \" + name + \"!\\n\" + this + \" has no entity with \" + className + \"!\",");
            w.Line("        \"You should check context.has\" + name + \" before using it.\");");
        }
    }
}
