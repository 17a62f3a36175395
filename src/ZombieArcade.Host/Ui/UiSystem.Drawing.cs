using System.Numerics;

namespace ZombieArcade.Host;

// The draw lists the window reads; building them changes nothing a behaviour reads.
public sealed partial class UiSystem
{
    /// <summary>
    /// Lays the canvases out for the current screen size and fills <see cref="ScreenItems"/> and
    /// <see cref="WorldItems"/>; call once before drawing a frame. Changes nothing a behaviour reads.
    /// </summary>
    public void BuildDrawList()
    {
        Layout();
        Array.Clear(_screenItems, 0, _screenCount);
        Array.Clear(_worldItems, 0, _worldCount);
        _screenCount = 0;
        _worldCount = 0;
        for (int i = 0; i < _nodeCount; i++)
        {
            ref var n = ref _nodes[i];
            if (n.Rect.IsEmpty) continue;
            // an empty fill draws nothing
            if (n.Image != null && n.Image.Enabled && !(n.Image.Filled && n.Image.FillAmount <= 0))
            {
                var im = n.Image;
                var color = im.Color;
                if (im.TintStamp == _stamp && im.TintedBy != null) color = Multiply(color, im.TintedBy.Tint);
                Emit(ref n, new UiDrawItem
                {
                    Kind = UiDrawKind.Image, Color = color, Picture = im.Picture,
                    Filled = im.Filled, FillMethod = im.FillMethod, FillReversed = im.FillReversed, FillAmount = im.FillAmount,
                });
            }
            if (n.Text != null && n.Text.Enabled && n.Text.Text.Length > 0)
            {
                var tx = n.Text;
                Emit(ref n, new UiDrawItem
                {
                    Kind = UiDrawKind.Text, Color = tx.Color, Text = tx.Text, FontSize = tx.FontSize * n.Scale, Align = tx.Align,
                });
            }
        }
        EmitFocus();
    }

    void Emit(ref Node n, UiDrawItem item)
    {
        item.Object = n.Obj;
        item.Canvas = n.Canvas;
        item.Rect = n.Rect;
        item.Scale = n.Scale;
        item.World = n.World;
        item.CanvasToWorld = n.ToWorld;
        if (n.World)
        {
            if (_worldCount == _worldItems.Length) Array.Resize(ref _worldItems, _worldItems.Length * 2);
            _worldItems[_worldCount++] = item;
        }
        else
        {
            if (_screenCount == _screenItems.Length) Array.Resize(ref _screenItems, _screenItems.Length * 2);
            _screenItems[_screenCount++] = item;
        }
    }

    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
