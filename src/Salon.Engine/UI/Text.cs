using Salon.Engine.Maths;

namespace Salon.Engine.UI;

/// <summary>A label: a string drawn in one TrueType family, sized in reference pixels.</summary>
public class Text : Graphic
{
    string _value = "";
    float _fontSize = 40f;
    bool _bold;
    Alignment _alignment = Alignment.MiddleCenter;
    bool _wrap = true;
    float _lineSpacing = 1f;
    bool _shrinkToFit;
    readonly List<TextRun> _runs = new();
    string _shown = "";
    int _runsVersion = -1;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _value;
        set { value ??= ""; if (_value == value) return; _value = value; Touch(); }
    }

    /// <summary>Reference pixels (40 body, 56 buttons, 72–96 titles).</summary>
    public float FontSize { get => _fontSize; set { if (_fontSize == value) return; _fontSize = value; Touch(); } }

    public bool Bold { get => _bold; set { if (_bold == value) return; _bold = value; Touch(); } }

    public Alignment Alignment { get => _alignment; set { if (_alignment == value) return; _alignment = value; Touch(); } }

    /// <summary>Break lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get => _wrap; set { if (_wrap == value) return; _wrap = value; Touch(); } }

    /// <summary>Multiplier of the line height.</summary>
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing == value) return; _lineSpacing = value; Touch(); } }

    /// <summary>Shrinks the size (down to 32 reference pixels) until the text fits the rectangle.</summary>
    public bool ShrinkToFit { get => _shrinkToFit; set { if (_shrinkToFit == value) return; _shrinkToFit = value; Touch(); } }

    /// <summary>Colour of a soft drop shadow behind the letters; alpha 0 = none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Drop shadow offset in reference pixels (y up).</summary>
    public System.Numerics.Vector2 ShadowOffset { get; set; } = new(0f, -4f);

    /// <summary>Bumped when the words, size or arrangement change (not the colour).</summary>
    public int LayoutVersion { get; private set; }

    void Touch()
    {
        Version++;
        LayoutVersion++;
    }

    /// <summary>The characters drawn (tags removed for rich text).</summary>
    public string ShownText
    {
        get { RefreshRuns(); return _shown; }
    }

    /// <summary>The runs of <see cref="ShownText"/>; colours are the runs' own, before the label's tint.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get { RefreshRuns(); return _runs; }
    }

    void RefreshRuns()
    {
        if (_runsVersion == LayoutVersion) return;
        _runsVersion = LayoutVersion;
        _runs.Clear();
        _shown = BuildRuns(_value, _runs);
    }

    /// <summary>Splits the value into runs; a plain label is one run in its own weight, white (the tint gives the colour).</summary>
    protected virtual string BuildRuns(string value, List<TextRun> runs)
    {
        if (value.Length > 0) runs.Add(new TextRun(0, value.Length, _bold, Color.White));
        return value;
    }
}
