/*
 * Calls ActiveGrass on a garden of five cubes and checks which are active and which grass took the
 * colour. Garden wires the cubes to the Grass fields with only the short grass showing, and
 * Showing lists the active ones by name.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Props;

public class GrassTests
{
    /// <summary>
    /// The order is shared: Garden assigns the fields by index, and Showing joins names in this
    /// order, so the expected strings must follow it.
    /// </summary>
    static readonly string[] Parts = { "Short", "Big", "Flower", "Dwarf", "Flamingo" };

    static (PropWorld w, Grass g) Garden()
    {
        var w = new PropWorld(() =>
        {
            var go = new GameObject("Garden");
            var parts = new GameObject[Parts.Length];
            for (int i = 0; i < Parts.Length; i++)
            {
                parts[i] = Primitives.Create(PrimitiveType.Cube, Parts[i], Color.white, go.transform);
                parts[i].SetActive(i == 0);
            }
            var g = go.AddComponent<Grass>();
            (g.shortGrass, g.bigGrass, g.flower, g.dwarf, g.flamingo) = (parts[0], parts[1], parts[2], parts[3], parts[4]);
        });
        return (w, PropWorld.Find<Grass>());
    }

    static string Showing()
    {
        var on = new List<string>();
        foreach (var p in Parts) if (PropWorld.Named("Garden").transform.Find(p)!.gameObject.activeSelf) on.Add(p);
        return string.Join(" ", on);
    }

    [Theory]
    // from the starting look (short grass only), id; what shows; which is coloured
    [InlineData(0, "Short", "Short")]
    [InlineData(1, "Big", "Big")]
    [InlineData(2, "Short Flower", "Short")]
    [InlineData(3, "Short Dwarf", "Short")]
    [InlineData(4, "Short Flamingo", "Short")]
    [InlineData(5, "Short", "")]
    [InlineData(-1, "Short", "")]
    public void Each_id_shows_its_garden_and_colours_its_grass(int id, string shown, string coloured)
    {
        var (w, g) = Garden();
        using var _ = w;
        // Ids outside 0 to 4 must leave both the look and the colours as they started.
        g.ActiveGrass(id, Color.red);
        Assert.Equal(shown, Showing());
        foreach (var p in new[] { "Short", "Big" })
        {
            var c = PropWorld.Named("Garden").transform.Find(p)!.GetComponent<Renderer>()!.material.color;
            Assert.Equal(p == coloured ? Color.red : Color.white, c);
        }
    }

    [Fact]
    public void A_garden_grown_step_by_step_ends_with_its_flamingo_and_no_leftovers()
    {
        var (w, g) = Garden();
        using var _ = w;
        // Id 1 swaps the short grass for the big one, so a later id has to bring the short grass
        // back and hide the big one, and each ornament must give way to the next.
        for (int id = 0; id <= 4; id++) g.ActiveGrass(id, Color.green);
        Assert.Equal("Short Flamingo", Showing());
    }
}
