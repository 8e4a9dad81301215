/*
 * Tells apart two marble kinds; an unset field means StandartMarble.
 */
namespace Fingerplay.Game;

public enum MarbleTypeName
{
    StandartMarble,
    SpecialMarble,
}
