using Salon.Engine.Rendering;

namespace Salon.Game.Prototype;

/// <summary>A level description asset of the older scene; nothing reads it.</summary>
public sealed class LevelGenerate
{
    public List<Sprite> colorSprite = new();
    public List<Sprite> NailSprite = new();
    public List<Texture2D> GlitterColorTexture = new();
    public List<Sprite> FrenchManicureColorSprite = new();
    public List<Sprite> BaseNailColorSprite = new();
    public List<Sprite> BaseNailSprite = new();
    public bool polygel;
    public bool Snapping;
    public bool Glitter;
    public bool FrenchManicure;
}
