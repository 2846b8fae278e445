using Salon.Engine.Core;
using Salon.Game.Activities.Polish;
using Salon.Game.Progression;

namespace Salon.Game.Activities.Stickers;

/// <summary>The sticker panel: the row of seven designs in their own order, the confirm action and the hold hint.</summary>
public class StickerStamperUi : Component
{
    public const string IconPath = "Prefabs/StickerStamper/Icons/";

    /// <summary>Parent of the swatches; its parent is a horizontal scroll view (editor).</summary>
    public SceneObject? content;

    /// <summary>Swatch template with a <see cref="StickerStamperData"/> and a child "img" (editor).</summary>
    public SceneObject? pf;

    /// <summary>The sticker row panel (editor).</summary>
    public SceneObject? panel;

    /// <summary>The hold hint, shown once a design is confirmed.</summary>
    public SceneObject? tutorialHand;

    public StickerStamperStep? stickerStamperStep;

    protected override void OnEnabled()
    {
        tutorialHand?.SetActive(false);
        if (content is not null)
        {
            SwatchRow.Clear(content.Transform);
            // No design is requested, so none is put first.
            if (pf is not null)
            {
                SwatchRow.Fill<StickerStamper>(pf, content.Transform, null, IconPath, (swatch, number) =>
                {
                    var data = swatch.GetComponent<StickerStamperData>();
                    if (data is not null) data.value = number;
                });
            }
        }
        panel?.SetActive(true);
    }

    /// <summary>The confirm button: the hold now drives the stamper.</summary>
    public void StamperSelected()
    {
        stickerStamperStep?.OnStamperConfirmed();
        panel?.SetActive(false);
        tutorialHand?.SetActive(true);
    }

    public void MoveDown() { }
}
