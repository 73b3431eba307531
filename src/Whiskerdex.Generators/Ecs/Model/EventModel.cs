namespace Whiskerdex.Generators.Ecs.Model
{
    /// <summary>A change event of a watched component: "CatView" on addition, "CatViewRemoved" on removal.</summary>
    internal sealed class EventModel
    {
        public EventModel(ComponentModel component, bool onRemoval)
        {
            Component = component;
            OnRemoval = onRemoval;
        }

        public ComponentModel Component { get; }

        public bool OnRemoval { get; }

        public string Name => Component.Name + (OnRemoval ? "Removed" : string.Empty);

        public string ListenerInterface => "IAny" + Name + "Listener";

        public string ListenerName => "Any" + Name + "Listener";

        public string ListenerComponentClass => ListenerName + "Component";

        public string ListenerLowerName => "any" + Name + "Listener";

        public string Operation => "OnAny" + Name;

        public string SystemClass => "Any" + Name + "EventSystem";

        /// <summary>Only an event on addition of a data component hands over the component's fields.</summary>
        public bool PassesFields => !OnRemoval && !Component.IsFlag;
    }
}
