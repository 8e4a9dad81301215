using System.Collections;

namespace Fingerplay.Engine.Core;

/// <summary>A running coroutine; yield it from another coroutine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum Wait { None, NextFrame, ScaledTime, RealTime, FixedStep, EndOfFrame, Custom, Other, Async }

    internal readonly Behaviour owner;
    internal readonly GameObject ownerObject;
    internal readonly IEnumerator root;
    internal readonly List<IEnumerator> stack = new(2);
    internal Wait wait;
    internal int resumeFrame;
    internal double resumeTime;
    internal CustomYieldInstruction? custom;
    internal Coroutine? other;
    internal AsyncOperation? async;

    /// <summary>True once the coroutine ran to its end or was stopped.</summary>
    public bool isDone { get; internal set; }

    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        this.owner = owner;
        ownerObject = owner.gameObject;
        this.root = root;
        stack.Add(root);
    }
}
