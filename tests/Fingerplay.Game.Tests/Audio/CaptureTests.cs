/*
 * Records a scheduled run of effects over music into a temporary WAV file, then reads the file
 * back and measures it. EffectSchedule fires its cues from Update by game time, and the loudness
 * at the cue times shows whether capture and game time agree.
 */
using Fingerplay.Engine;
using Fingerplay.Engine.Tests;

namespace Fingerplay.Game.Tests.Audio;

public class CaptureTests
{
    /// <summary>A stand-in for a level's sound player: a pool of sources, effects fired on a schedule.</summary>
    sealed class EffectSchedule : Behaviour
    {
        /// <summary>
        /// Must be in ascending order of time: Update stops at the first cue that is not due yet.
        /// </summary>
        public readonly List<(float at, SoundEffect effect)> cues = new();
        public AudioSource[] pool = Array.Empty<AudioSource>();
        float _t;
        /// <summary>
        /// Index of the next cue to play; it also picks the source, the sound variant and the
        /// pitch.
        /// </summary>
        int _next;

        protected override void Awake()
        {
            pool = new AudioSource[4];
            for (int i = 0; i < pool.Length; i++)
            {
                var go = new GameObject("sfx" + i);
                go.transform.SetParent(transform, false);
                pool[i] = go.AddComponent<AudioSource>();
            }
        }

        protected override void Update()
        {
            _t += Time.deltaTime;
            // A loop and not a single check, so cues that fall due in the same frame all play in
            // it.
            while (_next < cues.Count && cues[_next].at <= _t)
            {
                // Sources are used in turn: the fifth cue goes back to source 0 and replaces its
                // clip.
                var src = pool[_next % pool.Length];
                src.clip = SoundBank.Effect(cues[_next].effect, _next);
                // Pitch cycles through 0.95, 1.00 and 1.05.
                src.pitch = 0.95f + 0.05f * (_next % 3);
                src.Play();
                _next++;
            }
        }
    }

    [Fact]
    public void CapturedLevelOfEffects_IsAWavAboveSilence_WithSoundWhereTheCuesWere()
    {
        string dir = Path.Combine(Path.GetTempPath(), "fingerplay-tests");
        Directory.CreateDirectory(dir);
        string wav = Path.Combine(dir, Guid.NewGuid().ToString("N") + ".wav");
        using (var fx = new EngineFixture())
        {
            // Started before anything plays or steps, so second 0 of the file is second 0 of the
            // schedule.
            AudioCapture.Start(fx.runtime, wav);
            var level = new GameObject("Level").AddComponent<EffectSchedule>();
            level.cues.AddRange(new[]
            {
                (0.1f, SoundEffect.Tap), (0.3f, SoundEffect.Pop), (0.5f, SoundEffect.Coin), (0.7f, SoundEffect.Match),
                (1.0f, SoundEffect.Whoosh), (1.4f, SoundEffect.Thud), (2.0f, SoundEffect.SuccessJingle),
            });
            var music = new GameObject("Music").AddComponent<AudioSource>();
            music.clip = SoundBank.Music(MusicTrack.Sunny);
            music.loop = true;
            music.volume = 0.5f;
            music.Play();
            fx.StepSeconds(3.5f);
        } // disposing the runtime completes the file

        var clip = WavFile.Read(wav);
        Assert.Equal(2, clip.channels);
        Assert.Equal(3.5f, clip.length, 0.02f);
        float db = AudioLevels.ToDb(AudioLevels.Rms(clip.data));
        Assert.True(db > -40f, $"capture RMS {db:0.0} dBFS is silence");
        Assert.True(AudioLevels.Peak(clip.data) < 1f);

        // Louder where effects play than in the stretch with music only (1.7 s to 2.0 s is after the thud).
        var env = AudioLevels.Envelope(clip, 0.1f);
        // Each window is 0.1 s long, so index 18 starts at 1.8 s, 5 at the coin cue (0.5 s) and 21
        // just inside the jingle that began at 2.0 s.
        float musicOnly = env[18];
        float coin = env[5];
        float jingle = env[21];
        Assert.True(coin > musicOnly * 1.5f, $"coin {coin} vs music {musicOnly}");
        Assert.True(jingle > musicOnly * 1.5f, $"jingle {jingle} vs music {musicOnly}");
    }
}
