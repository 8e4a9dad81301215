namespace Fingerplay.Engine.UI;

/// <summary>Lays its active children out in a column, top to bottom (see <see cref="LayoutGroup"/>).</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override int axis => 1;
}
