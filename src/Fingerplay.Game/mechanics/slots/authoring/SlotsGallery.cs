/*
 * Lays out one turning, labelled mesh for each entry of ObjectModels.Kinds, five to a row, with
 * the camera and light to view them. The labels are placed by projecting through that camera, so
 * it must be posed before the loop runs.
 */
namespace Fingerplay.Game;

/// <summary>Every object model in a grid, slowly turning, with its name: for checking silhouettes and colours.</summary>
public static class SlotsGallery
{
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
        const int columns = 5;
        for (int i = 0; i < kinds.Length; i++)
        {
            // Rows fill left to right: i = 7 gives column 2, row 1, so x = 0 and z = 4.85, one row
            // nearer the camera.
            int col = i % columns, row = i / columns;
            var go = new GameObject(kinds[i].ToString());
            // The 2 is the middle of five columns; change it together with columns or the grid
            // goes off centre.
            go.transform.position = new Vector3((col - 2) * 1.3f, 0.5f, 6.6f - row * 1.75f);
            go.AddComponent<MeshFilter>().sharedMesh = ObjectModels.Get(kinds[i]);
            go.AddComponent<MeshRenderer>().sharedMaterial = SlotsTemplates.VertexLit;
            go.AddComponent<SlotsSpin>().speed = 25f;
            go.transform.rotation = Quaternion.Euler(0f, -25f, 0f);
            var label = go.AddComponent<ScreenLabel>();
            label.text = kinds[i].ToString();
            label.fontSize = 15f;
            label.centered = true;
            // Projected once, from a point 0.55 below the object's centre; moving the camera
            // afterwards does not update it here.
            var sp = c.WorldToScreenPoint(go.transform.position + new Vector3(0f, -0.55f, 0f));
            label.position = new Vector2(sp.x, sp.y);
        }
    }
}
