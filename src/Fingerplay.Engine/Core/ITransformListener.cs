namespace Fingerplay.Engine.Core;

/// <summary>Told when a transform it watches may have moved (see <see cref="Transform.AddListener"/>).</summary>
internal interface ITransformListener
{
    void TransformChanged(Transform transform);
}
