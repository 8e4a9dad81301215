/*
 * Plays pooled effects and switches the level's cameras. Each effect method passes its own pool
 * and index to PlayFromPool, which reuses the pre-made objects in turn. Camera openers go through
 * Switch, which hands the level's blend to the camera brain before toggling objects. The final
 * views work differently: FollowFinal gives the smooth-follow camera a new target, and that
 * component moves itself there over the following frames.
 */
namespace Fingerplay.Game;

// Effect pools and camera switches of the level hub.
public sealed partial class GameManager
{
    /// <summary>Shows the next object of a pool 0.2 above <paramref name="position"/> and moves the index on, wrapping.</summary>
    public static void PlayFromPool(GameObject[] pool, ref int index, Vector3 position)
    {
        if (pool.Length == 0) return;
        // The index is a public field, so one left out of range restarts at 0 instead of throwing.
        if (index >= pool.Length || index < 0) index = 0;
        var fx = pool[index];
        if (fx)
        {
            fx.transform.position = new Vector3(position.x, position.y + 0.2f, position.z);
            // Switching off first restarts an effect that is still playing.
            fx.SetActive(false);
            fx.SetActive(true);
        }
        // Moves on even past an empty slot, so one missing object cannot block the pool. In a pool
        // of five, index 4 becomes 5 and wraps to 0.
        index++;
        if (index >= pool.Length) index = 0;
    }

    /// <summary>
    /// The index goes by ref so that the shared helper advances this pool's own counter.
    /// </summary>
    public void MoneyParPuff(Vector3 p) => PlayFromPool(_moneyParFX, ref _moneyParFXIndex, p);
    public void BuyFX(Vector3 p) => PlayFromPool(_buyFX, ref _buyFXIndex, p);
    public void GoldCollectedFX(Vector3 p) => PlayFromPool(_goldCollectedFX, ref _goldCollectedFXIndex, p);
    public void JewelFinishFX(Vector3 p) => PlayFromPool(_jewelFinishFX, ref _jewelFinishFXIndex, p);
    public void JewelDropFX(Vector3 p) => PlayFromPool(_jewelDropFX, ref _jewelDropFXIndex, p);
    public void PlayFinishConfettiFX(Vector3 p) => PlayFromPool(_finishConfettiFX, ref _finishConfettiFXIndex, p);

    public void JewelCollectedFX(Vector3 p)
    {
        // A colour id other than 0, 1 or 2 plays nothing.
        switch (jewelColorId)
        {
            case 0: PlayFromPool(_jewelCollectedFX_Red, ref _jewelCollectedFXIndex_Red, p); break;
            case 1: PlayFromPool(_jewelCollectedFX_Green, ref _jewelCollectedFXIndex_Green, p); break;
            case 2: PlayFromPool(_jewelCollectedFX_Blue, ref _jewelCollectedFXIndex_Blue, p); break;
        }
    }

    // ---- camera switches: the level's virtual cameras are objects switched on and off ----

    void Switch(GameObject? off, GameObject? on)
    {
        // Comes before the toggles so that the brain already holds the level's blend when the
        // active camera changes.
        ApplyCustomBlend();
        if (off) off.SetActive(false);
        if (on) on.SetActive(true);
    }

    void ApplyCustomBlend()
    {
        var lm = _levelManager;
        if (!lm) return;
        // A brain assigned in the level wins; otherwise the one on the main camera is used, if
        // there is one.
        var brain = lm.myBrain ? lm.myBrain : Camera.main?.GetComponent<CameraBrain>();
        if (brain) brain.defaultBlend = lm.someCustomBlend;
    }

    public void UpdateCameraBlendTime(float p)
    {
        // Changes the level's blend, which the next Switch passes to the brain.
        if (_levelManager) _levelManager.someCustomBlend.time = p;
    }

    /// <summary>
    /// Each opener turns off one particular camera and leaves the rest as they were; this one does
    /// not touch gameCam.
    /// </summary>
    public void OpenSuccessCam() { if (_levelManager) Switch(_levelManager.onFailCam, _levelManager.onSuccessCam); }
    public void OpenFailCam() { if (_levelManager) Switch(_levelManager.gameCam, _levelManager.onFailCam); }
    public void Open2XCam() { if (_levelManager) Switch(_levelManager.gameCam, _levelManager.gameCam2X); }
    public void OpenGameCam() { if (_levelManager) Switch(_levelManager.onSuccessCam, _levelManager.gameCam); }
    public void OpenGamePhoneCam() { if (_levelManager) Switch(_levelManager.gamePhoneCamZoom, _levelManager.gamePhoneCam); }
    public void OpenGamePhoneCamZoom() { if (_levelManager) Switch(_levelManager.gamePhoneCam, _levelManager.gamePhoneCamZoom); }

    void FollowFinal(float movementTime, float rotationSpeed)
    {
        var follow = cameraSmoothFollowVexa;
        // Without a follow camera or a final position the current view stays unchanged.
        if (!follow || !_levelManager || !_levelManager.finalCameraPositionHolder) return;
        follow.movementTime = movementTime;
        follow.rotationSpeed = rotationSpeed;
        // CameraSmoothFollowVexa does nothing until it has a target, so this assignment is what
        // starts the move.
        follow.target = _levelManager.finalCameraPositionHolder.transform;
    }

    public void OpenFinalCamera() => FollowFinal(1f, 0.8f);
    public void OpenFinalCameraOpponentWin() => FollowFinal(1f, 0.8f);
    /// <summary>
    /// Travels a little slower than the other final views (1.2 against 1) but turns faster (1.3
    /// against 0.8).
    /// </summary>
    public void OpenHairCutCameraOpponentWin() => FollowFinal(1.2f, 1.3f);
}
