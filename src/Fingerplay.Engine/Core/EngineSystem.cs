namespace Fingerplay.Engine.Core;

/// <summary>
/// A part of the engine that takes part in the frame (physics, tweens, animation, UI, audio...).
/// Systems are created on first use through <see cref="Runtime.GetSystem{T}"/> and called in
/// <see cref="Order"/> within each phase.
/// </summary>
public abstract class EngineSystem
{
    protected internal Runtime runtime { get; internal set; } = null!;

    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    /// <summary>Each frame right after input is polled and the clocks advance, before any behaviour runs
    /// (pointer events that must be known before Update: UI hits, gestures).</summary>
    internal protected virtual void InputPolled() { }

    /// <summary>Each fixed step, after the behaviours' FixedUpdate and before the physics step.</summary>
    internal protected virtual void FixedStep() { }

    /// <summary>Each fixed step: the physics step and its contact callbacks.</summary>
    internal protected virtual void PhysicsStep() { }

    /// <summary>Each frame after Update, invokes and coroutines.</summary>
    internal protected virtual void Update() { }

    /// <summary>Each frame after the behaviours' LateUpdate.</summary>
    internal protected virtual void LateUpdate() { }

    /// <summary>End of frame, after scene activation and destruction.</summary>
    internal protected virtual void EndOfFrame() { }

    /// <summary>An object or component was destroyed; drop anything linked to it.</summary>
    internal protected virtual void ObjectDestroyed(EngineObject obj) { }

    internal protected virtual void SceneUnloaded(Scene scene) { }

    /// <summary>The runtime is being disposed.</summary>
    internal protected virtual void Shutdown() { }
}
