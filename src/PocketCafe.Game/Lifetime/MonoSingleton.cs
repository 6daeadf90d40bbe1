using PocketCafe.Engine.Core;

namespace Y;

/// <summary>
/// One live instance per component type T that survives scene changes. The first T to be created wins
/// and is kept alive; any later T (a scene that brings its own copy) loses its whole scene object at once,
/// before it ever starts. <see cref="Instance"/> finds or makes the live one; after the app has begun to
/// quit it gives none, so shutdown code cannot bring a manager back to life.
/// </summary>
public abstract class MonoSingleton<T> : Component
    where T : MonoSingleton<T>, new()
{
    protected static T? instance;
    protected static bool isQuit;

    static MonoSingleton() => StaticResets.Register(static () =>
    {
        instance = null;
        isQuit = false;
    });

    /// <summary>The live instance: the known one, else any T in the loaded scenes, else a new object named after T.</summary>
    public static T? Instance
    {
        get
        {
            if (instance is { IsDestroyed: false })
            {
                return instance;
            }

            if (isQuit || SingletonHost.Platform is not { Scenes.ActiveScene: not null } platform)
            {
                return null;
            }

            instance = platform.FindComponent<T>() ?? platform.Create(typeof(T).Name).AddComponent<T>();
            return instance;
        }
    }

    public static T? GetInstance() => Instance;

    /// <summary>This component is the live instance (a discarded copy never is).</summary>
    protected bool IsInstance => instance == this;

    protected sealed override void OnCreate()
    {
        SingletonHost.Platform = Platform;
        if (isQuit)
        {
            return;
        }

        // The instance may already be this one when Instance made it while a scene was being built.
        if (instance is null || instance.IsDestroyed || instance == this)
        {
            if (GetComponent<KeepAlive>() is null)
            {
                SceneObject.AddComponent<KeepAlive>();
            }

            instance = (T)this;
            OnInstanceCreate();
            return;
        }

        // A second copy: switched off now so it never starts or updates, and gone at the end of the frame.
        Enabled = false;
        Platform.Destroy(SceneObject);
    }

    /// <summary>The creation step of the one live instance (never of a discarded copy).</summary>
    protected virtual void OnInstanceCreate()
    {
    }

    protected override void OnQuit() => isQuit = true;
}
