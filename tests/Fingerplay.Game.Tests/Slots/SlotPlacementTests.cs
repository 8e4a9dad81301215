/*
 * Checks the seating rule as plain list work, with no scene or timing. Place edits the list of
 * kinds, ordered from left to right, and returns a move that says where the new object sits, where
 * the slide starts and, on a match, where the three gather. Matched kinds stay in the list, so the
 * caller has to remove them.
 */
using Fingerplay.Game;
using static Fingerplay.Game.ObjectType;
using Random = Fingerplay.Engine.Math.Random;

namespace Fingerplay.Game.Tests.Slots;

public class SlotPlacementTests
{
    static (List<ObjectType> kinds, List<int> slots) Bar(params ObjectType[] kinds) => (new List<ObjectType>(kinds), new List<int>());

    [Fact]
    public void WorkedExample_PairInsertsAndMatchGathersAtTheMiddle()
    {
        var (kinds, slots) = Bar(Pig, Bone, Bone, Cake);

        // The second pig sits at 1, right after the first, and everything from 2 on slides; the
        // two -1 values mean no match.
        var a = SlotPlacement.Place(kinds, slots, Pig, targetIndex: 4);
        Assert.Equal(new SlotMove(2, 1, 2, -1, -1), a);
        Assert.Equal(new[] { Pig, Pig, Bone, Bone, Cake }, kinds);

        var b = SlotPlacement.Place(kinds, slots, Bone, targetIndex: 5);
        Assert.True(b.isMatch);
        Assert.Equal(4, b.seatPosition);   // right after the pair at 2, 3
        Assert.Equal(5, b.slideFrom);      // the cake slides to 5
        Assert.Equal(3, b.middle);         // the three gather at 3
        Assert.Equal(2, b.matchStart);
        Assert.Equal(new[] { 2, 3, 4 }, slots);
        Assert.Equal(new[] { Pig, Pig, Bone, Bone, Bone, Cake }, kinds);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void NewKind_IsSeatedAtTheNextFreePosition(int seated, int expected)
    {
        var kinds = new List<ObjectType>();
        for (int i = 0; i < seated; i++) kinds.Add((ObjectType)(10 + i));
        var move = SlotPlacement.Place(kinds, new List<int>(), Pig, seated);
        Assert.Equal(1, move.count);
        Assert.Equal(expected, move.seatPosition);
        Assert.Equal(-1, move.slideFrom);
        Assert.Equal(Pig, kinds[^1]);
    }

    [Fact]
    public void KindsStayAdjacent_WhateverTheTapOrder()
    {
        // Random tap orders of three kinds; after every placement each kind must form one run.
        Random.InitState(7);
        for (int round = 0; round < 200; round++)
        {
            var kinds = new List<ObjectType>();
            var slots = new List<int>();
            for (int tap = 0; tap < 6; tap++)
            {
                var k = (ObjectType)(1 + Random.Range(0, 4));
                var move = SlotPlacement.Place(kinds, slots, k, kinds.Count - 1);
                if (move.isMatch)
                {
                    Assert.Equal(new[] { k, k, k }, kinds.GetRange(move.matchStart, 3));
                    // Place leaves the three in the list, so they are taken out here before the
                    // next tap.
                    kinds.RemoveRange(move.matchStart, 3);
                }
                // Equal kinds two or more apart need an equal right-hand neighbour: A, B, A fails
                // at i = 0, j = 2.
                for (int i = 0; i < kinds.Count; i++)
                    for (int j = i + 2; j < kinds.Count; j++)
                        if (kinds[i] == kinds[j]) Assert.Equal(kinds[i], kinds[i + 1]);
            }
        }
    }

    [Fact]
    public void ObjectType_HasAllKindsInOrder()
    {
        // Pinning the count and several numbers catches a kind inserted or moved; Helmet and
        // Halmet are two separate members.
        Assert.Equal(74, Enum.GetValues<ObjectType>().Length);
        Assert.Equal(0, (int)Temp);
        Assert.Equal(2, (int)Cheese);
        Assert.Equal(4, (int)Helmet);
        Assert.Equal(30, (int)Halmet);
        Assert.Equal(73, (int)ladyBug);
    }
}
