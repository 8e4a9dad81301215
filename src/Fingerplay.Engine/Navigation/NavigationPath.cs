namespace Fingerplay.Engine.Navigation;
using Math = System.Math;

/// <summary>
/// A calculated route: its <see cref="status"/> and its corners, from the start point to the end, with
/// straight walkable lines between them. The corner buffer is kept and reused when the path is
/// calculated again, so a path object recalculated every so often allocates only when it grows.
/// </summary>
public sealed class NavigationPath
{
    Vector3[] _corners = new Vector3[16];
    int _count;

    public NavigationPathStatus status { get; internal set; } = NavigationPathStatus.Invalid;

    public int cornerCount => _count;

    /// <summary>A copy of the corners (allocates; per-frame code uses <see cref="GetCornersNonAlloc"/>).</summary>
    public Vector3[] corners
    {
        get
        {
            var copy = new Vector3[_count];
            Array.Copy(_corners, copy, _count);
            return copy;
        }
    }

    public Vector3 GetCorner(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _corners[index];
    }

    /// <summary>Copies as many corners as fit into <paramref name="results"/>; returns how many.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, _count);
        Array.Copy(_corners, results, n);
        return n;
    }

    /// <summary>Length along the corners from the first to the last.</summary>
    public float length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < _count; i++) sum += Vector3.Distance(_corners[i - 1], _corners[i]);
            return sum;
        }
    }

    public void ClearCorners()
    {
        _count = 0;
        status = NavigationPathStatus.Invalid;
    }

    internal void AddCorner(Vector3 p)
    {
        if (_count == _corners.Length) Array.Resize(ref _corners, _count * 2);
        _corners[_count++] = p;
    }

    internal void CopyFrom(NavigationPath other)
    {
        if (ReferenceEquals(this, other)) return;
        if (_corners.Length < other._count) _corners = new Vector3[other._count];
        Array.Copy(other._corners, _corners, other._count);
        _count = other._count;
        status = other.status;
    }
}
