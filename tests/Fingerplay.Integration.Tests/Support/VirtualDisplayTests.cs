namespace Fingerplay.Integration.Tests;

public class VirtualDisplayTests
{
    [SkippableFact]
    public void Displays_started_side_by_side_each_get_their_own_number_and_serve_a_window()
    {
        GameLauncher.RequireWindow();
        var displays = new VirtualDisplay[3];
        try
        {
            // Started at the same moment, as parallel test runs on one machine would.
            Parallel.For(0, displays.Length, i => displays[i] = VirtualDisplay.Start());
            var names = new HashSet<string>();
            foreach (var d in displays) Assert.True(names.Add(d.name), $"display {d.name} handed out twice");
            foreach (var d in displays) Assert.Matches("^:[0-9]+$", d.name);
        }
        finally
        {
            foreach (var d in displays) d?.Dispose();
        }
        // A window opens on a display of its own while another run holds one.
        using var held = VirtualDisplay.Start();
        var dir = GameLauncher.NewDir("fingerplay-display");
        var shot = Path.Combine(dir, "demo.png");
        var run = GameLauncher.RunWindow(["--scene", "Demo", "--data-dir", dir, "--screenshot", shot, "--at-frame", "3"]);
        Assert.True(run.exitCode == 0, run.output);
        Assert.Equal(960, Png.Load(shot).height);
        Directory.Delete(dir, true);
    }
}
