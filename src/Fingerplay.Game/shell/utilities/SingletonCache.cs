namespace Fingerplay.Game;

/// <summary>The instances of <see cref="SceneSingleton{T}"/> types for the current engine run.</summary>
public sealed class SingletonCache : EngineSystem
{
    public readonly Dictionary<Type, Behaviour> instances = new();
}
