/*
 * Builds the board under a parent at a given z and returns its root together with the component
 * that reveals the trophy. Build lays a frame and legs, fills the grid with breakable cells, each
 * carrying its coin value and a number drawn by Label, then sets the trophy on top. The class
 * keeps no state, so each call makes a new board. Everything hangs from the one root, so moving
 * that moves the whole board.
 */
namespace Fingerplay.Game;

/// <summary>
/// The jackpot board at the end of a UFO course: three by two cells that fill the whole flight box, so
/// every saucer that gets this far smashes into one and pays its coins. The trophy and the banner stay
/// hidden until the level is won.
/// </summary>
public static class UFOFinish
{
    /// <summary>
    /// Three widths span twice HalfWidth and two heights span twice HalfHeight, so the grid leaves
    /// no gap at the box's edges; change the 3 here together with the column loop.
    /// </summary>
    public const float CellWidth = 2f * UFOFlightRules.HalfWidth / 3f, CellHeight = UFOFlightRules.HalfHeight;

    public static (GameObject board, ActivateObject reveal) Build(Transform parent, float z, int[] values)
    {
        var go = new GameObject("Finish");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0f, 0f, z);
        var t = go.transform;
        // Set back to z 1.6 so its front face, at 1.1, stays behind the tiles, whose backs end at
        // 0.4.
        UFOModels.Part(t, "Frame", PrimitiveType.Cube, new Color(0.55f, 0.42f, 0.95f), new Vector3(0f, 0f, 1.6f), new Vector3(2f * UFOFlightRules.HalfWidth + 3f, 2f * UFOFlightRules.HalfHeight + 3f, 1f));
        for (int side = -1; side <= 1; side += 2)
            UFOModels.Part(t, "Leg", PrimitiveType.Cylinder, new Color(0.45f, 0.34f, 0.8f), new Vector3(side * (UFOFlightRules.HalfWidth + 0.5f), -18f, 1.6f), new Vector3(1.4f, 12f, 1.4f));
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                // Values run left to right, top row first: with 20, 100, 20, 10, 50, 10, index 4
                // is row 1, column 1, so the bottom middle cell pays 50.
                int i = row * 3 + col;
                // A short array is filled up with 10s and entries past the sixth are ignored; a
                // null array throws.
                int value = i < values.Length ? values[i] : 10;
                var at = new Vector3((col - 1) * CellWidth, row == 0 ? CellHeight * 0.5f : -CellHeight * 0.5f, 0f);
                var cell = UFOModels.Obstacle(t, $"Cell {value}", at, new Vector3(CellWidth, CellHeight, 4f));
                var c = UFOPalette.Prize(value);
                UFOModels.Part(cell.transform, "Tile", PrimitiveType.Cube, c, Vector3.zero, new Vector3(CellWidth - 0.5f, CellHeight - 0.5f, 0.8f), new Color(c.r * 0.25f, c.g * 0.25f, c.b * 0.25f));
                // A cylinder stands along y, so the quarter turn about x points its round face
                // down the course at the oncoming saucers.
                UFOModels.Part(cell.transform, "Coin", PrimitiveType.Cylinder, UFOPalette.Gold, new Vector3(0f, 0.9f, -0.5f), new Vector3(1.5f, 0.12f, 1.5f), new Color(0.35f, 0.25f, 0f)).transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
                var b = cell.AddComponent<UFOBreakable>();
                b.value = value;
                b.stays = true;
                Label(cell.transform, value);
            }
        }

        var trophy = new GameObject("Trophy");
        trophy.transform.SetParent(t, false);
        trophy.transform.localPosition = new Vector3(0f, UFOFlightRules.HalfHeight + 3.5f, 1.2f);
        var tt = trophy.transform;
        UFOModels.Part(tt, "Cup", PrimitiveType.Cylinder, UFOPalette.Gold, new Vector3(0f, 1.2f, 0f), new Vector3(2.4f, 1.2f, 2.4f), new Color(0.4f, 0.3f, 0f));
        UFOModels.Part(tt, "Stem", PrimitiveType.Cylinder, UFOPalette.Gold, new Vector3(0f, -0.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f));
        UFOModels.Part(tt, "Base", PrimitiveType.Cube, new Color(0.55f, 0.42f, 0.95f), new Vector3(0f, -1f, 0f), new Vector3(2.2f, 0.5f, 1.6f));
        trophy.AddComponent<RotateAround>();
        // The world position is read only after the trophy is parented and placed, or the sparkles
        // would start elsewhere.
        var shine = ParticlePresets.Create(ParticlePreset.Sparkles, trophy.transform.position, tt);
        shine.shapeRadius = 2.5f;
        shine.startSize = new ParticleRange(0.5f, 0.9f);

        // Sits on the board rather than on the trophy, so it does not depend on the trophy being
        // active.
        var reveal = go.AddComponent<ActivateObject>();
        reveal.objects = new[] { trophy };
        return (go, reveal);
    }

    static void Label(Transform cell, int value)
    {
        var go = new GameObject("Label", typeof(RectTransform));
        go.transform.SetParent(cell, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.followTarget = cell;
        // Below the coin, and in front of the tile's face at z -0.4 so the number is not buried in
        // it.
        canvas.followOffset = new Vector3(0f, -0.9f, -0.6f);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(300f, 150f);
        // Shrinks canvas units to world size: 300 by 150 becomes 3.6 by 1.8.
        rt.localScale = new Vector3(0.012f, 0.012f, 0.012f);
        UiKit.Label(rt, "Value", value.ToString(), 120, UiKit.Center(0f, 0f), new Vector2(300f, 150f), Color.white, 8f);
    }
}
