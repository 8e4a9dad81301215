using Fingerplay.Engine;
using Fingerplay.Game;
using Xunit.Abstractions;

namespace Fingerplay.Integration.Tests.Characters;

/// <summary>Runs the character gallery in a window under Xvfb and looks for every character's face where the camera puts it.</summary>
public class CharacterGalleryWindowTests(ITestOutputHelper output)
{
    /// <summary>Where each character's face centre lands on a 540x960 view (pixels from the top), and its skin colour.</summary>
    static List<(string name, int x, int y, Color skin)> Faces()
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fingerplay-tests", Guid.NewGuid().ToString("N")), 540, 960);
        GameSetup.Register(rt);
        rt.Scenes.Activate(CharacterGallery.Name);
        rt.RunFrame(1f / 60f);
        rt.RunFrame(1f / 60f);
        var cam = Camera.main!;
        var list = new List<(string, int, int, Color)>();
        foreach (var rig in EngineObject.FindObjectsOfType<CharacterRig>())
        {
            // The forehead between the eyes, below the brows and above a glasses bridge: skin on every look.
            var p = cam.WorldToScreenPoint(rig.Bone(CharacterBone.Head).TransformPoint(new Vector3(0f, 0.355f, 0.27f)));
            list.Add((rig.name, (int)p.x, 960 - (int)p.y, rig.skinColor));
        }
        return list;
    }

    [SkippableFact]
    public void Every_look_shows_its_face_in_its_skin_colour_and_the_clips_move()
    {
        GameLauncher.RequireWindow();
        var faces = Faces();
        Assert.Equal(CharacterLooks.All().Length, faces.Count);
        var dir = GameLauncher.NewDir("fingerplay-characters");
        string looks = Path.Combine(dir, "looks.png"), clipsA = Path.Combine(dir, "clips-a.png"), clipsB = Path.Combine(dir, "clips-b.png");
        var run = GameLauncher.RunWindow(new[] { "--scene", CharacterGallery.Name, "--data-dir", dir, "--frames", "480",
            "--screenshot", looks, "--at-frame", "40", "--screenshot", clipsA, "--at-frame", "430", "--screenshot", clipsB, "--at-frame", "445" });
        output.WriteLine(run.output);
        Assert.Equal(0, run.exitCode);

        var img = Png.Load(looks);
        foreach (var (name, x, y, skin) in faces)
        {
            // Lit and shaded, the face keeps its skin's hue: compare colour ratios, not raw values, and
            // take the best pixel of a small patch (the sun's highlight can whiten one spot).
            Color32 s = skin;
            float best = float.MaxValue;
            (byte r, byte g, byte b) seen = default;
            for (int dy = -3; dy <= 3; dy++)
                for (int dx = -3; dx <= 3; dx++)
                {
                    var (r, g, b) = img[x + dx, y + dy];
                    float k = (r + g + b) / (float)(s.r + s.g + s.b + 1);
                    float off = Math.Abs(r - s.r * k) + Math.Abs(g - s.g * k) + Math.Abs(b - s.b * k);
                    if (off < best) { best = off; seen = (r, g, b); }
                }
            output.WriteLine($"{name}: best pixel {seen} near {x},{y}, skin {s}, off {best:F0}");
            Assert.True(best < 30f, $"{name}'s face near {x},{y} shows {seen}, not its skin {s}");
        }

        // A quarter of a second apart, the walking, running and dancing shelves have moved.
        var a = Png.Load(clipsA);
        var c = Png.Load(clipsB);
        int changed = 0;
        for (int i = 0; i < a.rgb.Length; i += 3)
            if (Math.Abs(a.rgb[i] - c.rgb[i]) + Math.Abs(a.rgb[i + 1] - c.rgb[i + 1]) + Math.Abs(a.rgb[i + 2] - c.rgb[i + 2]) > 40) changed++;
        output.WriteLine($"pixels changed on the clips page: {changed}");
        Assert.True(changed > 4000, $"only {changed} pixels changed between two frames of the clips page");
        Directory.Delete(dir, true);
    }
}
