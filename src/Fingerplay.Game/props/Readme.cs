namespace Fingerplay.Game;

/// <summary>An authoring note kept with a level: a title, an icon and its sections. It does nothing in play.</summary>
public sealed class Readme : Behaviour
{
    [Serializable]
    public sealed class Section
    {
        public string heading = "", text = "", linkText = "", url = "";
    }

    public Texture2D? icon;
    public string title = "";
    public Section[] sections = Array.Empty<Section>();
    public bool loadedLayout;
}
