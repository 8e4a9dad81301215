namespace Fingerplay.Engine.Rendering;

public enum BillboardMode
{
    /// <summary>Parallel to the camera's image plane: reads flat wherever it is on screen.</summary>
    FaceCamera,
    /// <summary>Stays upright and turns only about the world's up axis (sprites and bars over characters).</summary>
    Upright,
    /// <summary>Points its forward axis away from the camera's position, towards it from behind.</summary>
    LookAtCamera,
}
