using WD.Common;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Play;

/// <summary>
/// Runs <see cref="ConfigSystems"/> once per frame in every scene, for the whole run. Only the first
/// worker lives; a copy in a later scene removes itself, so requests are served once per frame.
/// </summary>
public sealed class ConfigSystemWorker : SingletonBehaviour<ConfigSystemWorker>
{
    public ConfigSystems? configSystems;

    protected override void Awake()
    {
        if (!ClaimInstance())
        {
            return;
        }

        configSystems = new ConfigSystems(Contexts.sharedInstance);
        configSystems.Initialize();
    }

    protected override void Update()
    {
        if (configSystems == null)
        {
            return;
        }

        configSystems.Execute();
        configSystems.Cleanup();
    }
}
