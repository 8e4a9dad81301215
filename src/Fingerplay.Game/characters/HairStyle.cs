/*
 * Lists the styles CharacterRig.SetHair stores and hands to CharacterBuilder.BuildHair.
 */
namespace Fingerplay.Game;

public enum HairStyle { Bald, Short, Spiky, Bob, Long, Ponytail, Bun, Pigtails, Curly }
