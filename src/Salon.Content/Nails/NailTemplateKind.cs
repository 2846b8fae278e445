namespace Salon.Content.Nails;

/// <summary>The kinds of nail template registered by <see cref="NailLibrary"/>.</summary>
public enum NailTemplateKind
{
    Blob,
    Formed,
    Shaped,
    CutPiece,
    DotLine,
}
