using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.UI;

namespace Salon.Content.Screens;

/// <summary>Rings the swatch the player picked last and clears the ring on the others of its row.</summary>
public sealed class SwatchRing : Component
{
    /// <summary>The outline drawn round the swatch when it is the chosen one.</summary>
    public Image? ring;

    public Color ringColor = Color.White;

    public bool IsRinged => ring is not null && ring.OutlineColor.a > 0f;

    /// <summary>Bound to the swatch's button.</summary>
    public void Select()
    {
        var row = Transform.Parent;
        if (row is null) return;
        ClearRow(row);
        if (ring is not null) ring.OutlineColor = ringColor;
    }

    /// <summary>Clears the ring on every swatch of <paramref name="row"/>.</summary>
    public static void ClearRow(Transform row)
    {
        for (int i = 0; i < row.ChildCount; i++)
        {
            var other = row.GetChild(i).SceneObject.GetComponent<SwatchRing>();
            if (other?.ring is not null) other.ring.OutlineColor = Color.Clear;
        }
    }
}
