namespace Fingerplay.Engine.Animation;

public enum AnimatorLayerBlendingMode
{
    /// <summary>The layer's pose replaces the layers below, by the layer's weight.</summary>
    Override,
    /// <summary>The layer's pose, less the bound default pose, is added on top, by the layer's weight.</summary>
    Additive,
}
