/*
 * Turns the flags and lists of an Eventing into direct changes on the scene and the level hub.
 * While GameManager builds its stages it calls SetupE on the scripts under each one, which stores
 * the hub and hides the objects to be revealed. ExecuteEvents later applies the record in a fixed
 * order: object lists and animators, then the hub-dependent effects, then helper components on the
 * same object. GameManager.StageEndNew runs the current stage's event this way before completing
 * the level. Nothing records that an event has run, so each call applies it all again.
 */
namespace Fingerplay.Game;

/// <summary>Runs one <see cref="Eventing"/>; placed in stages, on zombies and under timelines.</summary>
public sealed class EventingScript : Behaviour
{
    public Eventing eventing = new();
    /// <summary>
    /// Set by SetupE, or looked up on the first run when no setup reached this script.
    /// </summary>
    public GameManager? _gameManager;

    /// <summary>Keeps the level hub and hides what the event will show.</summary>
    public void SetupE(GameManager gpm)
    {
        // May run twice for one script, once from the search under the stage and once as the
        // stage's own event; the repeat only stores and hides the same things again.
        _gameManager = gpm;
        foreach (var o in eventing.activateObjects) if (o) o.SetActive(false);
    }

    public void ExecuteEvents()
    {
        // Covers events that SetupE never reached; their activateObjects then keep whatever state
        // the scene gave them.
        if (!_gameManager) _gameManager = FindObjectOfType<GameManager>();
        var gm = _gameManager;
        var e = eventing;
        foreach (var o in e.activateObjects) if (o) o.SetActive(true);
        // Runs after the activations, so an object in both lists ends up inactive.
        foreach (var o in e.deactivateObjects) if (o) o.SetActive(false);
        foreach (var p in e.playAnimators) if (p.animator) p.animator.SetTrigger(p.animTrigger);
        foreach (var s in e.setAnimatorSpeeds) if (s.animator) s.animator.speed = s.speed;

        // Without a hub only this block is skipped; the lists above and the components below still
        // run.
        if (gm)
        {
            var lm = gm._levelManager;
            var player = gm._vexaPlayerController;
            // A destroyed object still passes a plain null test, so it is turned into a real null
            // here and the check below can be trusted.
            if (player is not null && !player) player = null;
            if (player is not null)
            {
                if (e.stopPlayer) player.stopCharacter = true;
                if (e.fallPlayer)
                {
                    // Both flags together mark a failed end; the winning branches further down set
                    // gameWillEnd alone.
                    player.gameWillEnd = true;
                    player.gameWillFail = true;
                }
                if (e.changeSplineSpeed && player.splineFollower is { } follower && follower) follower.followSpeed = e.splineSpeed;
                // The banknotes trailing her keep this far along the path from where their followers are.
                if (e.changeSplineFollow)
                    foreach (var note in player.dollarChildObjects)
                        if (note && note.GetComponent<PathFollower>() is { } nf)
                            nf.offset = new Vector3(nf.offset.x, nf.offset.y, e.followDistance);
            }
            if (e.startWalkingOnBridge) gm._vexaPrefab?.vibrationController?.Vibrate(0.3f, 0.3f, 15f);
            if (e.stopWalkingOnBridge) gm._vexaPrefab?.vibrationController?.StopContinuousHaptic();
            // A slide start lights its crane's sparks; the hub's part is the haptic request, the voice line
            // and the slide sound.
            if (e.startSliding && e.sliderManager is { } slider && slider) slider.ActivateSlidingParticleFX(true);
            if (e.startSlidingFinish && e.sliderManagerFinish is { } finishSlider && finishSlider) finishSlider.ActivateSlidingParticleFX(true);
            // One shared block, so an event with both start flags asks for the haptic, voice line
            // and sound once.
            if (e.startSliding || e.startSlidingFinish)
            {
                gm._vexaPrefab?.vibrationController?.Vibrate(0.4f, 0.4f, 15f);
                gm._PlayerVoice?.Speech(1);
                gm._slideNoise?.PlaySFX(1);
            }
            if (e.startx1x2Game)
            {
                gm._gameSection = GameSection.X1X2;
                if (lm)
                {
                    if (lm.gameCam) lm.gameCam.SetActive(false);
                    if (lm.onSuccessCam) lm.onSuccessCam.SetActive(true);
                }
                if (gm._vexaPlayerController) gm._vexaPlayerController.gameWillEnd = true;
                // Claims the win immediately and completes after a delay, so a loss reported
                // during the wait is refused.
                gm.StageEndNewAfterTime();
            }
            if (e.releaseX1X2Arrow)
            {
                gm._gameSection = GameSection.ArrowReleased;
                var ui = gm._gameUIManager;
                if (ui)
                {
                    if (ui.levelProgressHolder) ui.levelProgressHolder.SetActive(false);
                    if (ui.taptaptap) ui.taptaptap.SetActive(false);
                }
                // Freezes the tap count at release: with 12 taps so far the finish value stays 12
                // even if _taptapCount changes later.
                gm._taptapCountFinish = gm._taptapCount;
                // The spear leaves her hand and flies on by itself; she stands.
                if (gm._vexaPlayerController is { } thrower && thrower)
                {
                    if (thrower.x1X2Spear is { } spear && spear) SpearFlight.Release(spear);
                    thrower.stopCharacter = true;
                }
            }
            if (e.endSliding && e.sliderManager is { } endSlider && endSlider)
            {
                endSlider.ActivateSlidingParticleFX(false);
                // Only ending a slide touches this flag here; the start branch switches the sparks
                // alone.
                endSlider.isSliding = false;
            }
            if (e.endSlidingFinish && e.sliderManagerFinish is { } endFinish && endFinish)
            {
                endFinish.ActivateSlidingParticleFX(false);
                endFinish.isSliding = false;
            }
            // Comes after the start block, so an event holding both start and end flags finishes
            // with the haptic and slide sounds stopped.
            if (e.endSliding || e.endSlidingFinish)
            {
                gm._vexaPrefab?.vibrationController?.StopContinuousHaptic();
                gm._slideNoise?.StopAllSounds();
                gm._PlayerVoice?.Speech(2);
            }
            if (e.endStage)
            {
                if (lm)
                {
                    if (lm.gameCam) lm.gameCam.SetActive(false);
                    if (lm.gameCam2X) lm.gameCam2X.SetActive(true);
                    // Camera and text stop following, so they stay put while the delayed
                    // completion runs.
                    if (lm.followCamObject) lm.followCamObject.follow = false;
                    if (lm.followTextObject) lm.followTextObject.follow = false;
                }
                if (gm._vexaPlayerController is { } ender && ender)
                {
                    ender.gameWillEnd = true;
                    if (ender.dollarCountText) ender.dollarCountText.text = "";
                }
                gm.StageEndNewAfterTime();
            }
            // Zero or a negative value means no slow motion and no sounds.
            if (e.slowMotionEffect > 0f)
            {
                gm._makeNoise?.PlaySFX(Sfx.SlowMotionWhoosh);
                gm._makeNoise?.PlaySFX(Sfx.SlowMotionThud);
                gm._camSlowMotionDelay?.SlowMotionEffect(e.slowMotionEffect);
            }
            if (e.thereInNoiseFalse) gm._thereIsNoise = false;
            // Checked after the start above, so an event that sets both begins the effect and ends
            // it in the same call.
            if (e.endSlowMotionEffect) gm._camSlowMotionDelay?.EndMotionEffect();
        }

        // These companions are optional and sit on this same object; each is skipped when absent
        // and needs no flag in the record.
        GetComponent<ShakeCamera>()?.ShakeCamMyValue();
        GetComponent<PlaySound>()?.PlayMySound();
        GetComponent<CutSceneScript>()?.CutSceneProc();
    }
}
