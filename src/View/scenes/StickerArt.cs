using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.View.Scenes;

/// <summary>One sticker of the decal mode: its white backing with a thin dark edge, and its shape, tinted with the
/// brush colour over the backing.</summary>
public sealed record StickerArt(Sprite Backing, Sprite Shape);
