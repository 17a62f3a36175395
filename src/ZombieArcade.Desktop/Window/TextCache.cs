using System.Text;
using Raylib_cs;

namespace ZombieArcade.Desktop;

/// <summary>
/// The texts the window draws, kept between frames: each text at each size is laid out once, and each run of
/// texts drawn together has a mesh slot of its own (the frame's first run the first slot, and so on), so a
/// steady screen rewrites nothing and a counter rewrites its own part of its run when its value changes.
/// Layouts not asked for in a while are dropped (their objects kept for the next new text); slots a frame no
/// longer needs are freed. Nothing here holds a scene object, only the texts' strings.
/// </summary>
sealed unsafe class TextCache : IDisposable
{
    /// <summary>Frames a layout is kept after it was last drawn (two seconds of play).</summary>
    public const int KeepUnusedFrames = 120;

    /// <summary>Frames between two looks for layouts to let go.</summary>
    public const int SweepFrames = 30;

    /// <summary>Frames a slot may go unused before its mesh is freed.</summary>
    const int KeepIdleSlotFrames = 300;

    /// <summary>
    /// Layouts made ready at the start and kept for reuse: more than a counter that changes every frame
    /// holds at once (it lets each value go after <see cref="KeepUnusedFrames"/>), so new texts take
    /// no new memory.
    /// </summary>
    public const int Spares = KeepUnusedFrames + 2 * SweepFrames;

    readonly struct Key : IEquatable<Key>
    {
        readonly string _text;
        readonly float _size;
        readonly float _spacing;
        readonly bool _inWorld;

        public Key(string text, float size, float spacing, bool inWorld) => (_text, _size, _spacing, _inWorld) = (text, size, spacing, inWorld);

        public bool Equals(Key other) => _inWorld == other._inWorld && _size.Equals(other._size) && _spacing.Equals(other._spacing) && string.Equals(_text, other._text);

        public override bool Equals(object? obj) => obj is Key k && Equals(k);

        public override int GetHashCode() => HashCode.Combine(_text, _size, _spacing, _inWorld);
    }

    readonly Dictionary<Key, TextLayout> _layouts = new(2 * Spares);
    readonly List<Key> _stale = new(Spares);
    readonly Stack<TextLayout> _spare = new(Spares);
    readonly List<TextMesh> _slots = new();
    int _next;
    TextLayout?[] _this = new TextLayout?[64];
    TextLayout?[] _last = new TextLayout?[64];
    int _drawn, _lastCount;
    long _frame;
    byte[] _utf8 = new byte[256];
    readonly float _lineGap;

    public TextCache(Font font)
    {
        Font = font;
        for (int i = 0; i < Spares; i++) _spare.Push(new TextLayout());
        // Raylib's gap between lines, as its own measure adds it (a text of one line break at size 0).
        var bytes = Encode("\n");
        fixed (byte* p = bytes) _lineGap = Raylib.MeasureTextEx(font, (sbyte*)p, 0, 0).Y;
    }

    public Font Font { get; }

    /// <summary>Layouts kept now (for tests of the cache's bounds).</summary>
    public int Layouts => _layouts.Count;

    /// <summary>Mesh slots kept now.</summary>
    public int Slots => _slots.Count;

    /// <summary>The layout of a text; worked out now only when this text at this size is not kept already.</summary>
    public TextLayout Layout(string text, float size, float spacing, bool inWorld)
    {
        // The usual case: the text drawn at this place in the order last frame was this very one.
        var layout = _drawn < _lastCount ? _last[_drawn] : null;
        if (layout == null || !ReferenceEquals(layout.Text, text) || layout.Size != size || layout.Spacing != spacing || layout.InWorld != inWorld)
        {
            var key = new Key(text, size, spacing, inWorld);
            if (!_layouts.TryGetValue(key, out layout))
            {
                layout = _spare.Count > 0 ? _spare.Pop() : new TextLayout();
                if (inWorld) layout.LayOutCard(Font, text, size, spacing);
                else
                {
                    var bytes = Encode(text);
                    fixed (byte* p = bytes) layout.LayOutFlat(Font, text, size, spacing, _lineGap, p);
                }
                _layouts.Add(key, layout);
            }
        }
        layout.LastDrawn = _frame;
        return layout;
    }

    /// <summary>Notes the frame's next text drawn, for <see cref="Layout"/> to find first next frame.</summary>
    public void Drawn(TextLayout layout)
    {
        if (_drawn == _this.Length)
        {
            Array.Resize(ref _this, _drawn * 2);
            Array.Resize(ref _last, _drawn * 2);
        }
        _this[_drawn++] = layout;
    }

    /// <summary>The frame's next mesh slot.</summary>
    public TextMesh NextSlot()
    {
        if (_next == _slots.Count) _slots.Add(new TextMesh());
        var slot = _slots[_next++];
        slot.Idle = 0;
        return slot;
    }

    /// <summary>Once a frame, after the last text: slots start again from the first; what went unused long enough goes.</summary>
    public void EndFrame()
    {
        for (int i = _next; i < _slots.Count; i++) _slots[i].Idle++;
        _next = 0;
        // This frame's texts in order become the ones the next frame looks for first.
        (_last, _this) = (_this, _last);
        Array.Clear(_this, 0, Math.Max(_lastCount, _drawn));
        _lastCount = _drawn;
        _drawn = 0;
        _frame++;
        // The slots past the last one used are freed together once the last of them has idled long enough.
        int keep = _slots.Count;
        while (keep > 0 && _slots[keep - 1].Idle > KeepIdleSlotFrames) keep--;
        for (int i = _slots.Count - 1; i >= keep; i--)
        {
            _slots[i].Dispose();
            _slots.RemoveAt(i);
        }
        if (_frame % SweepFrames != 0) return;
        foreach (var pair in _layouts)
            if (_frame - pair.Value.LastDrawn > KeepUnusedFrames) _stale.Add(pair.Key);
        for (int i = 0; i < _stale.Count; i++)
        {
            _layouts.Remove(_stale[i], out var layout);
            if (layout == null) continue;
            layout.Forget();
            if (_spare.Count < Spares) _spare.Push(layout);
        }
        _stale.Clear();
    }

    /// <summary>The text as zero-terminated UTF-8 in a buffer kept between calls.</summary>
    byte[] Encode(string text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (need > _utf8.Length) _utf8 = new byte[Math.Max(need, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, 0, text.Length, _utf8, 0);
        _utf8[n] = 0;
        return _utf8;
    }

    public void Dispose()
    {
        for (int i = 0; i < _slots.Count; i++) _slots[i].Dispose();
        _slots.Clear();
        _layouts.Clear();
        _spare.Clear();
    }
}
