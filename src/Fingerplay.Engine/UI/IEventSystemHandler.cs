namespace Fingerplay.Engine.UI;

/// <summary>Marks a component that receives UI events; the event system looks for it up the hierarchy from the hit object.</summary>
public interface IEventSystemHandler { }
