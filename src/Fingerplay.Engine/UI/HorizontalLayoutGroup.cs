namespace Fingerplay.Engine.UI;

/// <summary>Lays its active children out in a row, left to right (see <see cref="LayoutGroup"/>).</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override int axis => 0;
}
