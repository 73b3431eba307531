using Whiskerdex.Engine;

namespace WD.Common;

/// <summary>
/// Base of the persistent scene singletons. <see cref="Instance"/> is read and written by the derived
/// class, usually through <see cref="ClaimInstance"/> in its creation call. The instance is cleared when
/// its object is destroyed, so a new run (or a test) starts without one.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>
{
    public static T? Instance { get; set; }

    /// <summary>
    /// Called from the creation call: when another instance exists, destroys this whole scene object and
    /// returns false; otherwise becomes the instance, keeps its object across scene loads and returns true.
    /// </summary>
    protected bool ClaimInstance()
    {
        if (Instance is not null && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return false;
        }
        Instance = (T)this;
        GameObject.DontDestroyOnLoad(GameObject);
        return true;
    }

    protected virtual void OnSingletonDestroy() { }

    internal override void AfterDestroy()
    {
        if (Instance == this)
        {
            OnSingletonDestroy();
            Instance = null;
        }
        base.AfterDestroy();
    }
}

/// <summary>A plain process-wide object made by the first read of <see cref="Instance"/>.</summary>
public abstract class Singleton<T> where T : class, new()
{
    private static T? instance;

    public static T Instance => instance ??= new T();

    /// <summary>Forgets the instance, so the next read makes a fresh one (a new session or a test).</summary>
    public static void ResetInstance() => instance = null;
}

/// <summary>A process-wide object set by whoever owns it; nothing makes it implicitly.</summary>
public abstract class SingletonOnDemand<T> where T : class
{
    public static T? Instance { get; set; }
}
