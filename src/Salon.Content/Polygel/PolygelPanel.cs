using Salon.Content.Screens;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.UI;
using Salon.Game.Activities.Polygel;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Polygel;

/// <summary>
/// The polygel interface: the palette panel along the bottom (each button records its colour, then hands the
/// pick to the colour-drop step), the slide hint of the spreading step, the sculpting hint and the end messages.
/// </summary>
public sealed record PolygelPanel(PolygelUi Ui, SwatchRowPanel Palette, Image SlideHint, SceneObject LoopTutorial, Transform EndMessages)
{
    public const string PaletteTitle = "PICK THE GEL COLOUR SHE WANTS";
    public const string SlideText = "HOLD TO SLIDE THE FORM ON";
    public static readonly string[] EndTexts = { "PERFECT!", "GORGEOUS!", "SO SHINY!" };

    public static PolygelPanel Build(SceneObject ui, ColorSelectionController drops)
    {
        var palette = SwatchRowPanel.Build(ui.Transform, "Paint_panle", PaletteTitle);
        palette.Panel.SetActive(false);
        palette.Panel.AddComponent<FreshPalette>().row = palette.Content.Transform;
        // Each pick ends a drop's choice: one tap per opening of the palette.
        palette.TemplateButton.OncePerShow = true;
        var setColor = palette.Template.AddComponent<SetColor>();
        palette.TemplateButton.Bind(setColor, nameof(SetColor.OnClick));
        palette.TemplateButton.Bind(drops, nameof(ColorSelectionController.HidePaintPanle));

        var hint = Shape(ui.Transform, "tutorial_panle", 540, 1690, 860, 150, SalonPalette.White.WithAlpha(0.94f), radius: 75);
        Soft(hint);
        Label(hint.Transform, "Text", 430, 75, 820, 110, SlideText, 50, SalonPalette.Plum, bold: true);
        hint.SceneObject.AddComponent<Pulse>();
        hint.SceneObject.SetActive(false);

        var loop = Label(ui.Transform, "loopTutorial", 540, 1500, 900, 90, "", 46, SalonPalette.Plum, bold: true).SceneObject;
        loop.AddComponent<Pulse>();
        loop.SetActive(false);

        var ends = UiBuilder.Fill(ui.Transform, "EndMessages").SceneObject;
        foreach (var text in EndTexts)
        {
            var msg = Label(ends.Transform, text, 540, 420, 1000, 140, text, 96, SalonPalette.Pink, bold: true);
            msg.SceneObject.AddComponent<PopIn>();
            msg.SceneObject.SetActive(false);
        }

        var panel = ui.AddComponent<PolygelUi>();
        panel.Wire(ends.Transform, palette.Template, palette.Content.Transform, loop);
        return new PolygelPanel(panel, palette, hint, loop, ends.Transform);
    }
}
