using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// The single-instance base of the game's managers: the first one created is the instance; a
/// second one is reported and left alone, without taking over.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    protected static T? instance;

    static Singleton() => StaticState.Register(() => instance = null);

    public static T? Instance => instance;
    public static bool IsInitialized => instance is not null;

    protected override void Awake()
    {
        if (instance is not null) Log.Error("[Singleton] Trying to instantiate a second instance of a singleton class");
        else instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
