using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Game.Screens.Windows;

public sealed partial class PreviewMissionMenu
{
    /// <summary>One booster of the preview: its button, and the mark that offers it for sale while it is not bought.</summary>
    public sealed class Booster
    {
        public Button btn = null!;
        public GameObject active = null!;

        /// <summary>Bought for the mission: the offer mark is hidden and the button takes no more taps.</summary>
        public bool Active
        {
            get => !active.ActiveSelf;
            set
            {
                active.SetActive(!value);
                btn.Interactable = !value;
            }
        }
    }
}
