namespace HollowIsle.Platform.Engine;

/// <summary>A component with one shared instance per engine, reached through <see cref="Instance"/>.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    public static T? Instance(GameEngine engine) => engine.Shared.Get<T>();
}
