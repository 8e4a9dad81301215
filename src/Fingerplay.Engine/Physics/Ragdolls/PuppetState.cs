namespace Fingerplay.Engine.Physics.Ragdolls;

/// <summary>The pin state of a <see cref="PuppetBehaviour"/>.</summary>
public enum PuppetState
{
    /// <summary>Pinned to the animation.</summary>
    Puppet,
    /// <summary>The pins are off: the body falls and tumbles on its muscles alone.</summary>
    Unpinned,
    /// <summary>The pins come back over the get-up time, then it is a puppet again.</summary>
    GetUp,
}
