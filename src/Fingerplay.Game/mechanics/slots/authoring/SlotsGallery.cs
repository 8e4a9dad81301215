namespace Fingerplay.Game;

/// <summary>
/// Every object model in a grid, slowly turning, with its name: for checking silhouettes and colours.
/// The grid is laid out on the screen, not on the floor: each model stands where an even cell of the view
/// puts it, scaled to look the same size near and far, so the names under them never run into a neighbour.
/// </summary>
public static class SlotsGallery
{
    const int Columns = 5;
    /// <summary>Screen pixels a model spans, at the reference view of 540 x 960.</summary>
    const float ModelPixels = 62f;

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var c = cam.AddComponent<Camera>();
        c.backgroundColor = new Color(0.62f, 0.82f, 0.98f);
        c.fieldOfView = 50f;
        cam.transform.position = new Vector3(0f, 11f, -9.5f);
        cam.transform.rotation = Quaternion.Euler(40f, 0f, 0f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.intensity = 1.05f;
        sun.color = new Color(1f, 0.95f, 0.86f);
        sun.transform.rotation = Quaternion.Euler(52f, 30f, 0f);

        var kinds = ObjectModels.Kinds;
        int rows = (kinds.Length + Columns - 1) / Columns;
        float w = Screen.width, h = Screen.height;
        float cellW = w / Columns, top = h * 0.08f, cellH = (h * 0.9f - top) / Math.Max(1, rows);
        float pixels = ModelPixels * Math.Min(w / 540f, h / 960f);
        var floor = new Plane(Vector3.up, new Vector3(0f, 0.5f, 0f));
        var rowLabels = new List<ScreenLabel>();
        float rowBelow = float.MaxValue;
        for (int i = 0; i < kinds.Length; i++)
        {
            int col = i % Columns, row = i / Columns;
            // Screen y counts from the bottom; rows go down from the top.
            var at = new Vector3((col + 0.5f) * cellW, h - top - (row + 0.45f) * cellH, 0f);
            var ray = c.ScreenPointToRay(at);
            if (!floor.Raycast(ray, out float distance)) continue;
            var go = new GameObject(kinds[i].ToString());
            go.transform.position = ray.GetPoint(distance);
            // The size at which a one-unit model spans the wanted pixels at this distance.
            float unitPixels = h / (2f * distance * MathF.Tan(c.fieldOfView * 0.5f * Mathf.Deg2Rad));
            go.transform.localScale = Vector3.one * (pixels / unitPixels);
            go.AddComponent<MeshFilter>().sharedMesh = ObjectModels.Get(kinds[i]);
            var r = go.AddComponent<MeshRenderer>();
            r.sharedMaterial = SlotsTemplates.VertexLit;
            go.AddComponent<SlotsSpin>().speed = 25f;
            go.transform.rotation = Quaternion.Euler(0f, -25f, 0f);
            var label = go.AddComponent<ScreenLabel>();
            label.text = kinds[i].ToString();
            label.fontSize = Math.Max(14f, 17f * Math.Min(w / 540f, h / 960f));
            label.centered = true;
            // Under the lowest point the model reaches as it turns about the vertical: its box swept round.
            var e = r.bounds.extents;
            float round = MathF.Sqrt(e.x * e.x + e.z * e.z), below = float.MaxValue;
            for (int k = 0; k < 8; k++)
            {
                var corner = r.bounds.center + new Vector3((k & 1) == 0 ? -round : round, (k & 2) == 0 ? -e.y : e.y, (k & 4) == 0 ? -round : round);
                below = Mathf.Min(below, c.WorldToScreenPoint(corner).y);
            }
            label.position = new Vector2(at.x, 0f);
            rowLabels.Add(label);
            rowBelow = Mathf.Min(rowBelow, Mathf.Min(below, at.y - pixels * 0.5f) - label.fontSize * 0.7f);
            // The names of a row share one line, under the row's lowest model.
            if (col == Columns - 1 || i == kinds.Length - 1)
            {
                foreach (var l in rowLabels) l.position = new Vector2(l.position.x, rowBelow);
                rowLabels.Clear();
                rowBelow = float.MaxValue;
            }
        }
    }
}
