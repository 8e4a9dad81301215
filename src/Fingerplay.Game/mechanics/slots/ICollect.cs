namespace Fingerplay.Game;

/// <summary>Something a tap collects.</summary>
public interface ICollect
{
    void CollectedObject();
}
