namespace Whiskerdex.Generators.Ecs.Model
{
    /// <summary>A public field of a component, with its type written fully qualified.</summary>
    internal sealed class FieldModel
    {
        public FieldModel(string name, string type)
        {
            Name = name;
            Type = type;
        }

        public string Name { get; }

        public string Type { get; }

        /// <summary>The accessor parameter: "count" becomes "newCount".</summary>
        public string ParameterName => "new" + char.ToUpperInvariant(Name[0]) + Name.Substring(1);

        public override string ToString() => Type + " " + Name;
    }
}
