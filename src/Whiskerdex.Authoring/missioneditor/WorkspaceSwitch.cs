using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;

namespace WD.MissionEditor;

/// <summary>Shows either the cat editor or the Missions workspace: F3 or the button in either top bar switches.</summary>
public sealed class WorkspaceSwitch : Behaviour
{
    public GameObject cats = null!;
    public GameObject missions = null!;
    public Button toMissions = null!;

    /// <summary>Raised after the Missions workspace was shown.</summary>
    public event Action? OnMissionsShown;

    public bool ShowsMissions => missions.ActiveSelf;

    protected override void Awake() => toMissions.OnClick += Switch;

    public void Switch()
    {
        var toMissionsNow = !missions.ActiveSelf;
        cats.SetActive(!toMissionsNow);
        missions.SetActive(toMissionsNow);
        toMissions.GameObject.SetActive(!toMissionsNow);
        if (toMissionsNow)
            OnMissionsShown?.Invoke();
    }

    protected override void Update()
    {
        if (Input.WasKeyPressed(Key.F3, KeyModifiers.None) && !Dropdown.IsAnyExpanded)
            Switch();
    }
}
