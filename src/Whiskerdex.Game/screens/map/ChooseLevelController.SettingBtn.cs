using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Game.Screens.Map;

public sealed partial class ChooseLevelController
{
    /// <summary>A switch of the settings panel: a button with an off mark drawn over it.</summary>
    public sealed class SettingBtn
    {
        public Button? btn;
        public GameObject? off;

        /// <summary>Raised after every tap with the new <see cref="Enabled"/>.</summary>
        public event Action<bool>? OnClick;

        /// <summary>True while the off mark shows, that is while the setting is off.</summary>
        public bool Enabled
        {
            get => off?.ActiveSelf ?? false;
            set => off?.SetActive(value);
        }

        public void Init(bool enabled)
        {
            Enabled = enabled;
            if (btn is not null)
                btn.OnClick += Toggle;
        }

        private void Toggle()
        {
            Enabled = !Enabled;
            OnClick?.Invoke(Enabled);
        }
    }
}
