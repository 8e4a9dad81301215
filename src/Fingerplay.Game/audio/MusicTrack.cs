namespace Fingerplay.Game;

/// <summary>The short looping music tracks made by <see cref="MusicTracks"/>.</summary>
public enum MusicTrack
{
    /// <summary>Bright and bouncy, 116 bpm, C major: the default level music.</summary>
    Sunny,

    /// <summary>Busier and quicker, 128 bpm, F major: runners and timed levels.</summary>
    Bouncy,

    /// <summary>Calm, 92 bpm, pads and bells: menus, the shop and story scenes.</summary>
    Breezy,
}
