/*
 * Drives a printer by moving a body into its trigger and watching which papers become active as
 * time is stepped. `Office` builds the printer, its intake and the body, and the tests then move
 * the body through its rigidbody so that the physics raises the trigger. The pulse is a tween
 * looked up by a shared id, so its state is read apart from the papers. The last test leaves the
 * printer out and follows a single sliding paper.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Props;

public class PrinterTests
{
    const float Speed = 0.25f;

    /// <summary>A printer with three papers, its intake, and a body tagged <paramref name="tag"/> that walks into the intake after a moment.</summary>
    static (PropWorld w, Printer printer, PrinterPaperCreator creator, Rigidbody walker) Office(string tag = "Player")
    {
        var w = new PropWorld(() =>
        {
            var printer = new GameObject("Printer");
            var papers = new GameObject("Papers");
            papers.transform.SetParent(printer.transform, false);
            for (int i = 0; i < 3; i++)
            {
                var paper = new GameObject($"Paper {i}");
                paper.transform.SetParent(papers.transform, false);
                // Papers start hidden, so an active paper is one that has been printed.
                paper.SetActive(false);
            }
            var body = new GameObject("Body");
            body.transform.SetParent(printer.transform, false);
            var intake = new GameObject("Intake");
            intake.transform.SetParent(printer.transform, false);
            var box = intake.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(2f, 2f, 2f);
            var creator = intake.AddComponent<PrinterPaperCreator>();
            creator.paperCount = 2;
            creator.printSpeed = Speed;
            // Added once the papers and the intake are already below it in the hierarchy, so that
            // its search through its children has something to find.
            printer.AddComponent<Printer>();
            var walker = new GameObject("Walker") { tag = tag };
            // At z = −5 with a radius of 0.3 the body ends at −4.7, well short of the intake box,
            // which reaches −1. The frames stepped while the world is built therefore can't start
            // a print.
            walker.transform.position = new Vector3(0f, 0f, -5f);
            walker.AddComponent<SphereCollider>().radius = 0.3f;
            var rb = walker.AddComponent<Rigidbody>();
            rb.isKinematic = true;
        });
        return (w, PropWorld.Find<Printer>(), PropWorld.Find<PrinterPaperCreator>(), PropWorld.Named("Walker").GetComponent<Rigidbody>()!);
    }

    /// <summary>
    /// The index follows `papers`, which runs backwards through the children: index 2 is the object
    /// named "Paper 0".
    /// </summary>
    static bool Shown(Printer p, int i) => p.papers[i].gameObject.activeSelf;

    [Fact]
    public void Walking_in_prints_papers_2_1_and_0_a_print_interval_apart_then_the_pulse_stops()
    {
        var (w, printer, creator, walker) = Office();
        using var _ = w;
        // Collected last child first.
        Assert.Equal("Paper 2", printer.papers[0].name);
        walker.position = Vector3.zero;
        // Two frames last about 0.033 s, enough for a 0.02 s physics step to notice the overlap
        // but far less than a print interval, so the first paper must come out on entry and not
        // after a wait.
        w.Step(2);
        Assert.True(Shown(printer, 2));
        Assert.False(Shown(printer, 1));
        Assert.True(Tween.IsTweening(PrinterPaperCreator.PulseId));
        w.StepSeconds(Speed);
        Assert.True(Shown(printer, 1));
        Assert.False(Shown(printer, 0));
        w.StepSeconds(Speed);
        Assert.True(Shown(printer, 0));
        Assert.True(Tween.IsTweening(PrinterPaperCreator.PulseId));
        // The print ends one more interval after its last paper; the extra 0.05 s absorbs the
        // rounding of intervals to whole frames.
        w.StepSeconds(Speed + 0.05f);
        Assert.False(creator.printing);
        Assert.False(Tween.IsTweening(PrinterPaperCreator.PulseId));
    }

    [Fact]
    public void Stopping_the_print_ends_it_at_the_next_paper_and_the_pulse_keeps_going()
    {
        var (w, printer, creator, walker) = Office();
        using var _ = w;
        walker.position = Vector3.zero;
        w.Step(2);
        Assert.True(Shown(printer, 2));
        creator.stopPrint = true;
        // Three intervals would have been enough to print both remaining papers, so their absence
        // shows the stop took effect.
        w.StepSeconds(Speed * 3f);
        Assert.False(Shown(printer, 1));
        Assert.False(Shown(printer, 0));
        // The pulse ends with a print that runs to completion, not with one that is stopped.
        Assert.True(Tween.IsTweening(PrinterPaperCreator.PulseId));
    }

    [Fact]
    public void Only_the_player_starts_the_printer()
    {
        var (w, printer, _, walker) = Office(tag: "Untagged");
        using var _w = w;
        walker.position = Vector3.zero;
        // A full print takes 3 × 0.25 = 0.75 s, so a second would have revealed any paper.
        w.StepSeconds(1f);
        for (int i = 0; i < 3; i++) Assert.False(Shown(printer, i));
        Assert.False(Tween.IsTweening(PrinterPaperCreator.PulseId));
    }

    [Fact]
    public void A_paper_slides_at_most_0_4_a_step_to_its_node_and_pops_when_it_arrives()
    {
        using var w = new PropWorld(() =>
        {
            var node = new GameObject("Node");
            node.transform.position = new Vector3(2f, 1f, 0f);
            var paper = new GameObject("Paper");
            var stamp = new GameObject("Stamp");
            stamp.transform.SetParent(paper.transform, false);
            stamp.SetActive(false);
            var mp = paper.AddComponent<MovePaper>();
            mp.connectedNode = node.transform;
            mp.startNode = node.transform;
            mp.yPos = 1f;
        });
        var paper = PropWorld.Find<MovePaper>();
        var start = paper.transform.position;
        w.Step();
        float moved = (paper.transform.position - start).magnitude;
        // The upper bound leaves room for two steps of 0.4 in one frame plus rounding; the lower
        // one proves the paper is on its way.
        Assert.InRange(moved, 0.01f, 0.4f * 2f + 1e-3f);
        // The node is √5 ≈ 2.24 from the origin, six steps at 0.4, so half a second covers the
        // slide and still lands inside the pop. The scale is back to 1 a second later.
        w.StepSeconds(0.5f);
        Assert.True(paper.isEnabled);
        Assert.True(paper.transform.GetChild(0).gameObject.activeSelf);
        Assert.True(paper.transform.localScale.x > 1.05f, "no pop on arrival");
        w.StepSeconds(1f);
        Assert.Equal(1f, paper.transform.localScale.x, 2);
        Assert.Equal(new Vector3(2f, 1f, 0f), paper.transform.position);
    }
}
