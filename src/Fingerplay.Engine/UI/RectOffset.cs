namespace Fingerplay.Engine.UI;

/// <summary>Insets of a rectangle's four sides, in canvas units (the padding of a layout group).</summary>
[Serializable]
public struct RectOffset : IEquatable<RectOffset>
{
    public float left, right, top, bottom;

    public RectOffset(float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <summary>The same inset on every side.</summary>
    public static RectOffset All(float inset) => new(inset, inset, inset, inset);

    public float horizontal => left + right;
    public float vertical => top + bottom;

    public bool Equals(RectOffset o) => left == o.left && right == o.right && top == o.top && bottom == o.bottom;
    public override bool Equals(object? obj) => obj is RectOffset o && Equals(o);
    public override int GetHashCode() => HashCode.Combine(left, right, top, bottom);
    public static bool operator ==(RectOffset a, RectOffset b) => a.Equals(b);
    public static bool operator !=(RectOffset a, RectOffset b) => !a.Equals(b);
}
