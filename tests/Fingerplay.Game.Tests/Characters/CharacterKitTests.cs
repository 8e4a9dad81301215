/*
 * Builds characters from the kit's looks and checks their bones, clothes, colours and hair through
 * CharacterRig. Clothing is checked on two sides: the materials of the body regions, reached
 * through Region, and the active flags of the objects that a piece owns. A piece can be put on
 * through the rig or by activating its object, and both ways must lead to the same result. Most
 * checks read the rig straight after a call; a frame is stepped where heights are measured or hair
 * is destroyed.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>The character kit on the real engine: every look builds whole, outfits swap, colours stay per character.</summary>
public sealed class CharacterKitTests : IDisposable
{
    readonly GameFixture _game = new(start: false);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The rows carry indices and the test calls All() again to get the look, so All() must return
    /// the looks in the same order on each call.
    /// </summary>
    public static IEnumerable<object[]> LookIndices()
    {
        for (int i = 0; i < CharacterLooks.All().Length; i++) yield return new object[] { i };
    }

    [Theory]
    [MemberData(nameof(LookIndices))]
    public void Every_look_builds_every_bone_where_clips_find_it(int index)
    {
        var look = CharacterLooks.All()[index];
        var go = CharacterBuilder.Build(look);
        var rig = go.GetComponent<CharacterRig>()!;
        Assert.Equal(CharacterSkeleton.BoneCount, rig.bones.Length);
        for (int i = 0; i < rig.bones.Length; i++)
        {
            // The cast relies on the enum's values running from zero in the same order as
            // rig.bones.
            var b = (CharacterBone)i;
            // Clips address bones by their path from the character's root, so a bone that is
            // renamed or moved in the hierarchy would no longer be animated.
            Assert.Same(rig.bones[i], go.transform.Find(CharacterSkeleton.Path(b)));
            var parent = CharacterSkeleton.Parent(b);
            // A bone without a parent in the skeleton is skipped here; its place is covered by the
            // path check above.
            if (parent is not null) Assert.Same(rig.Bone(parent.Value), rig.bones[i].parent);
        }
        // The face parts the clips key are where the clip paths say.
        Assert.NotNull(go.transform.Find(CharacterClipBuilder.MouthPath)!.GetComponent<SkinnedMeshRenderer>());
        Assert.NotNull(go.transform.Find(CharacterClipBuilder.BrowLPath));
        Assert.NotNull(go.transform.Find(CharacterClipBuilder.EyeRPath));
        var animator = go.GetComponent<Animator>()!;
        Assert.Same(look.zombie ? CharacterControllers.Zombie : CharacterControllers.Standard, animator.runtimeAnimatorController);
        Assert.NotNull(go.GetComponent<BlobShadow>());
        // This holds as long as no two pieces of a look share a slot, because a later piece would
        // replace the earlier one.
        foreach (var piece in look.outfit) Assert.Same(piece, rig.GetOutfit(piece.slot));
    }

    [Fact]
    public void Grown_ups_stand_about_two_units_and_children_smaller_with_bigger_heads()
    {
        var man = CharacterBuilder.Build(CharacterLooks.Casual()).GetComponent<CharacterRig>()!;
        var boy = CharacterBuilder.Build(CharacterLooks.Boy()).GetComponent<CharacterRig>()!;
        _game.Step();
        float manTop = HeadTop(man), boyTop = HeadTop(boy);
        Assert.InRange(manTop, 1.85f, 2.1f);
        Assert.InRange(boyTop, 1.2f, 1.6f);
        // The head is measured from its bone to the top of the face, and its share of the whole
        // height is compared. With a head of 0.4 on a man of 2.0, a share of 0.2, the boy's share
        // would have to exceed 0.22.
        float manHead = manTop - man.Bone(CharacterBone.Head).position.y;
        float boyHead = boyTop - boy.Bone(CharacterBone.Head).position.y;
        // The child's head is a bigger share of its height.
        Assert.True(boyHead / boyTop > manHead / manTop * 1.1f, $"head shares {boyHead / boyTop} vs {manHead / manTop}");
    }

    /// <summary>
    /// Takes the highest point of the face mesh in world space. That equals the character's height
    /// because it stands at the origin, and hair is not counted since it is made of other objects.
    /// </summary>
    static float HeadTop(CharacterRig rig)
    {
        var face = rig.Bone(CharacterBone.Head).Find("Face")!.GetComponent<MeshRenderer>()!;
        return face.bounds.max.y;
    }

    [Fact]
    public void Wearing_a_piece_replaces_the_slot_and_repaints_the_regions_it_covers()
    {
        var go = CharacterBuilder.Build(CharacterLooks.Casual());
        var rig = go.GetComponent<CharacterRig>()!;
        var chest = Region(rig, CharacterBone.Chest, "Chest");
        var forearm = Region(rig, CharacterBone.LowerArmL, "LowerArms");
        Assert.Equal(Outfits.Tee.color, chest.sharedMaterial!.color);
        // The tee leaves the forearm bare, and bare regions share the rig's one skin material.
        // This is what makes the hoodie's repaint of the forearm visible below.
        Assert.Same(rig.skinMaterial, forearm.sharedMaterial);

        var tee = rig.AddPiece(Outfits.Tee);
        // Both pieces use the Top slot, so putting on the hoodie takes off the tee without a call
        // to ClearSlot.
        var hoodie = rig.SetOutfit(Outfits.Hoodie);
        Assert.Same(Outfits.Hoodie, rig.GetOutfit(OutfitSlot.Top));
        Assert.False(tee.worn);
        Assert.True(hoodie.worn);
        // The hoodie covers the whole arm, and shows its hood; the tee had no shapes of its own.
        Assert.Equal(Outfits.Hoodie.color, chest.sharedMaterial!.color);
        Assert.Equal(Outfits.Hoodie.color, forearm.sharedMaterial!.color);
        Assert.All(hoodie.parts, p => Assert.True(p.activeSelf));

        rig.ClearSlot(OutfitSlot.Top);
        Assert.Null(rig.GetOutfit(OutfitSlot.Top));
        // With nothing left in the slot the region returns to the skin material itself, not to a
        // copy in the same colour, so a later change of skin colour still reaches it.
        Assert.Same(rig.skinMaterial, chest.sharedMaterial);
        Assert.All(hoodie.parts, p => Assert.False(p.activeSelf));
        // Wearing it again reuses the character's own copy of the piece.
        Assert.Same(hoodie, rig.SetOutfit(Outfits.Hoodie));
    }

    [Fact]
    public void A_dress_hides_top_and_bottom_until_it_comes_off()
    {
        var go = CharacterBuilder.Build(CharacterLooks.Heroine());
        var rig = go.GetComponent<CharacterRig>()!;
        var pelvis = Region(rig, CharacterBone.Hips, "Pelvis");
        var shin = Region(rig, CharacterBone.LowerLegR, "LowerLegs");
        Assert.Equal(Outfits.Jeans.color, pelvis.sharedMaterial!.color);
        // AddPiece alone does not put a piece on, as the hat test shows. That worn is true further
        // down therefore means this call returned the blouse she already wears.
        var blouse = rig.AddPiece(Outfits.Blouse);

        // The dress has a slot of its own, so it covers the top and bottom without emptying their
        // slots.
        var dress = rig.SetOutfit(Outfits.Sundress);
        Assert.Equal(Outfits.Sundress.color, pelvis.sharedMaterial!.color);
        // The jeans are hidden as a whole, so the shin, which the dress does not reach, shows skin
        // and not denim.
        Assert.Same(rig.skinMaterial, shin.sharedMaterial);
        Assert.All(blouse.parts, p => Assert.False(p.activeSelf));
        Assert.True(blouse.worn); // still on, only hidden
        Assert.All(dress.parts, p => Assert.True(p.activeSelf));

        // Nothing is put on again here. The blouse and jeans reappear because they were still in
        // their slots.
        rig.ClearSlot(OutfitSlot.Dress);
        Assert.Equal(Outfits.Jeans.color, pelvis.sharedMaterial!.color);
        Assert.All(blouse.parts, p => Assert.True(p.activeSelf));
    }

    [Fact]
    public void Costume_variants_switch_by_activating_their_objects()
    {
        // The shop keeps arrays of costume objects and shows one: the piece objects work that way.
        var go = CharacterBuilder.Build(CharacterLooks.Casual());
        var rig = go.GetComponent<CharacterRig>()!;
        var cap = rig.AddPiece(Outfits.Cap).gameObject;
        var topHat = rig.AddPiece(Outfits.TopHat).gameObject;
        // Each piece has an object named after it under the outfit node, so other code can find it
        // by path without going through the rig.
        Assert.Same(go.transform.Find(CharacterBuilder.OutfitName + "/" + Outfits.Cap.name), cap.transform);
        Assert.Null(rig.GetOutfit(OutfitSlot.Hat));
        // Activating the object counts as wearing it: the rig reports the piece in its slot with
        // no call to SetOutfit.
        cap.SetActive(true);
        Assert.Same(Outfits.Cap, rig.GetOutfit(OutfitSlot.Hat));
        cap.SetActive(false);
        topHat.SetActive(true);
        Assert.Same(Outfits.TopHat, rig.GetOutfit(OutfitSlot.Hat));
        // The visible parts are separate from the piece object, so its deactivation has to be
        // passed on to them.
        Assert.All(cap.GetComponent<CharacterPiece>()!.parts, p => Assert.False(p.activeSelf));
        var chest = Region(rig, CharacterBone.Chest, "Chest");
        // The same path works for a piece from the look itself: switching off the tee's object
        // uncovers the chest and repaints it with skin.
        go.transform.Find(CharacterBuilder.OutfitName + "/" + Outfits.Tee.name)!.gameObject.SetActive(false);
        Assert.Same(rig.skinMaterial, chest.sharedMaterial);
    }

    [Fact]
    public void Colours_and_hair_change_one_character_and_not_its_clone_or_template()
    {
        var template = CharacterBuilder.Build(CharacterLooks.Casual());
        var copy = EngineObject.Instantiate(template);
        var a = template.GetComponent<CharacterRig>()!;
        var b = copy.GetComponent<CharacterRig>()!;
        // These palette entries must differ from the casual look's own colours, or a change
        // leaking into the template would go unnoticed.
        b.SetColours(CharacterPalette.SkinTones[4], CharacterPalette.HairColours[5]);
        b.SetOutfit(Outfits.Jacket);
        var faceA = a.Bone(CharacterBone.Head).Find("Face")!.GetComponent<MeshRenderer>()!;
        var faceB = b.Bone(CharacterBone.Head).Find("Face")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(CharacterPalette.SkinTones[4], faceB.sharedMaterial!.color);
        // The template is checked after the copy has changed, so a material shared between the two
        // would show up here.
        Assert.Equal(CharacterLooks.Casual().skin, faceA.sharedMaterial!.color);
        Assert.Same(Outfits.Tee, a.GetOutfit(OutfitSlot.Top));
        Assert.Same(Outfits.Jacket, b.GetOutfit(OutfitSlot.Top));
        Assert.Equal(Outfits.Tee.color, Region(a, CharacterBone.Chest, "Chest").sharedMaterial!.color);

        int before = CountNamed(b.Bone(CharacterBone.Head), "Hair");
        b.SetHair(HairStyle.Bald);
        _game.Step(); // destruction happens at the end of the frame
        // Guards the next check: without hair to begin with, a count of zero would prove nothing.
        Assert.True(before > 0);
        Assert.Equal(0, CountNamed(b.Bone(CharacterBone.Head), "Hair"));
        Assert.True(CountNamed(a.Bone(CharacterBone.Head), "Hair") > 0);
    }

    [Fact]
    public void A_hat_tucks_away_the_hair_above_the_crown_and_gives_it_back()
    {
        var rig = CharacterBuilder.Build(CharacterLooks.Boy()).GetComponent<CharacterRig>()!; // spiky hair
        // Counts the active parts. The list itself keeps its length under a hat, since parts are
        // switched off and not removed.
        int Shown() { int n = 0; foreach (var h in rig.hairParts) if (h.activeSelf) n++; return n; }
        int all = rig.hairParts.Count;
        Assert.Equal(all, Shown());
        rig.SetOutfit(Outfits.Cap);
        // The hair's own cap (its first part) stays under the hat; the spikes above the hat line go.
        Assert.Equal(1, Shown());
        rig.ClearSlot(OutfitSlot.Hat);
        Assert.Equal(all, Shown());
    }

    /// <summary>
    /// Looks at direct children with exactly this name; deeper descendants are not counted.
    /// </summary>
    static int CountNamed(Transform t, string name)
    {
        int n = 0;
        for (int i = 0; i < t.childCount; i++) if (t.GetChild(i).name == name) n++;
        return n;
    }

    /// <summary>
    /// Body regions are direct children of their bone. A wrong bone or region name ends in a
    /// NullReferenceException here, not in a failed assertion.
    /// </summary>
    static MeshRenderer Region(CharacterRig rig, CharacterBone bone, string name) =>
        rig.Bone(bone).Find(name)!.GetComponent<MeshRenderer>()!;
}
