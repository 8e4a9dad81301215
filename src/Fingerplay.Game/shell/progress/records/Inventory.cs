using System.Globalization;

namespace Fingerplay.Game;

/// <summary>A small HUD count of hex points, written once when it starts.</summary>
public sealed class Inventory : Behaviour
{
    public Text? hexPointText;
    public int hexPointCount;

    protected override void Start()
    {
        if (hexPointText) hexPointText.text = hexPointCount.ToString(CultureInfo.InvariantCulture);
    }
}
