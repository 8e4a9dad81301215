/*
 * Numbers the filter upgrades that FilterUpgradeItems prices in hearts and ReferanceFilter lists.
 */
namespace Fingerplay.Game;

/// <summary>The ten face-filter upgrades.</summary>
public enum BlendType
{
    Type1 = 0,
    Type2 = 1,
    Type3 = 2,
    Type4 = 3,
    Type5 = 4,
    Type6 = 5,
    Type7 = 6,
    Type8 = 7,
    Type9 = 8,
    Type10 = 9,
}
