namespace Salon.Engine.UI;

/// <summary>
/// What the UI draws this frame, back to front: the live canvases' graphics that the latest UI pass
/// placed, each with its place and clip. Enumerating it allocates nothing.
/// </summary>
public readonly struct UiDrawList
{
    readonly List<Graphic> _graphics;
    readonly int _pass;

    internal UiDrawList(List<Graphic> graphics, int pass)
    {
        _graphics = graphics;
        _pass = pass;
    }

    public Enumerator GetEnumerator() => new(_graphics, _pass);

    public struct Enumerator
    {
        readonly List<Graphic> _graphics;
        readonly int _pass;
        int _index;

        internal Enumerator(List<Graphic> graphics, int pass)
        {
            _graphics = graphics;
            _pass = pass;
            _index = -1;
        }

        public UiDrawItem Current { get; private set; }

        public bool MoveNext()
        {
            while (++_index < _graphics.Count)
            {
                var g = _graphics[_index];
                var rt = g.RectTransform;
                // a graphic the latest pass did not reach (its canvas was switched off since) is not drawn
                if (rt.LaidOutPass != _pass) continue;
                Current = new UiDrawItem(g, rt);
                return true;
            }
            return false;
        }
    }
}
