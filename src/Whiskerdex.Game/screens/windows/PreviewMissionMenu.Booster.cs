using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Game.Screens.Windows;

public sealed partial class PreviewMissionMenu
{
    /// <summary>
    /// One booster of the preview: its button, the mark that offers it for sale while it is not bought,
    /// and what it does, which says "Ready to use" once it is bought for this mission.
    /// </summary>
    public sealed class Booster
    {
        public const string READY_TEXT = "Ready to use";

        public Button btn = null!;
        public GameObject active = null!;

        /// <summary>What the booster gives, shown while it is on offer.</summary>
        public GameObject? effect;

        /// <summary>"Ready to use", shown once it is bought.</summary>
        public GameObject? ready;

        /// <summary>Bought for the mission: the offer mark is hidden and the button takes no more taps.</summary>
        public bool Active
        {
            get => !active.ActiveSelf;
            set
            {
                active.SetActive(!value);
                btn.Interactable = !value;
                effect?.SetActive(!value);
                ready?.SetActive(value);
            }
        }
    }
}
