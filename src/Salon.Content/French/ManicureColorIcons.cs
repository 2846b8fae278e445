/*
 * Registers one sprite factory per ManicureColor under the icon folder of FrenchManicureUi, and
 * each factory paints its swatch through Create.
 */
using System.Numerics;
using Salon.Content.Textures;
using Salon.Engine.Assets;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Activities.French;
using Salon.Game.Progression;

namespace Salon.Content.French;

/// <summary>The tip-colour swatch icons, "Prefabs/ManicureColors/" + the colour's name: a glossy round of the tip colour.</summary>
public static class ManicureColorIcons
{
    const int Size = 128;

    public static void Register(AssetLibrary assets)
    {
        foreach (var c in Enum.GetValues<ManicureColor>())
        {
            var colour = c;
            // Only the factory is handed over here; the painting happens when it is invoked.
            assets.Register(FrenchManicureUi.IconFolder + colour, () => new Sprite(Create(colour), colour.ToString()));
        }
    }

    public static Texture2D Create(ManicureColor colour)
    {
        // The lookup takes a number one above the enum value, so value 0 asks for 1.
        var tint = FrenchManicureColor.GetManicureColors((int)colour + 1);
        var c = new ShapePainter(Size, Size, Color.Clear);
        var mid = new Vector2(Size / 2f);
        // The darker disc of radius 60 goes first; the plain tint of radius 54 then covers all but
        // a 6 pixel rim.
        c.Fill(p => Vector2.Distance(p, mid) - 60f, Color.Lerp(tint, Color.Black, 0.18f), Vector2.Zero, new Vector2(Size));
        c.Fill(p => Vector2.Distance(p, mid) - 54f, tint, Vector2.Zero, new Vector2(Size));
        c.Ellipse(mid + new Vector2(-18, 22), new Vector2(20, 10), Color.White.WithAlpha(0.6f), 20f, 6f);
        return c.ToTexture("tip " + colour);
    }
}
