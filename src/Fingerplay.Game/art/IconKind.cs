/*
 * Names the icons; each value indexes the table Icons builds.
 */
namespace Fingerplay.Game;

public enum IconKind
{
    Coin, Gem, Heart, Key, Star, Lock, Gear, Pause, Play, SoundOn, SoundOff, Music, Haptic, HandPointer, Arrow, Check, Cross, Plus, Dollar, Shirt, Hat, Shoe, Crown,
}
