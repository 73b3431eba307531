using Whiskerdex.Engine;
using Whiskerdex.Engine.Settings;

namespace Whiskerdex.Desktop.Services;

/// <summary>How the desktop's test store or test video behaves, chosen per installation for trying the game's answers.</summary>
public enum TestServiceBehaviour
{
    /// <summary>Works: the store sells its catalogue, videos play.</summary>
    Normal,

    /// <summary>There is no such service: the store never initialises (prices read "None"), videos fail.</summary>
    Unavailable,

    /// <summary>The service starts, but every purchase is declined and every video fails.</summary>
    AlwaysFail,
}

public static class TestServiceBehaviours
{
    public const string STORE_SETTING = "storeBehaviour";
    public const string VIDEO_SETTING = "videoBehaviour";

    /// <summary>The setting's value, "normal", "unavailable" or "alwaysFail"; anything else is one warning and normal.</summary>
    public static TestServiceBehaviour Read(DeploymentSettings settings, string key)
    {
        var text = settings.GetString(key, "normal");
        switch (text)
        {
            case "normal":
                return TestServiceBehaviour.Normal;
            case "unavailable":
                return TestServiceBehaviour.Unavailable;
            case "alwaysFail":
                return TestServiceBehaviour.AlwaysFail;
            default:
                Log.Warning($"The setting {key} is \"{text}\", which is none of normal, unavailable, alwaysFail; using normal.");
                return TestServiceBehaviour.Normal;
        }
    }
}
