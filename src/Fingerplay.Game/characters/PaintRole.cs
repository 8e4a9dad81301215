namespace Fingerplay.Game;

/// <summary>Which colour a part takes: the wearer's own (skin, hair, eyes) or its outfit piece's.</summary>
public enum PaintRole { Main, Trim, Skin, Hair, Dark, White, Blush }
