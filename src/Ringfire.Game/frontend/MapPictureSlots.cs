using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Puts the maps drawn as they look in play into the level and endless screens' picture slots, in place of the
/// painted plans, where the host can draw. Pictures drawn on an earlier visit of the menu go in at once; each new one
/// is drawn in a frame of its own from the menu's second frame on, so that the menu opens at once and none of its
/// frames draws more than one. They are drawn as sharp as the window shows them when they are drawn, up to twice the
/// reference canvas's size (a 1440p window's).
/// </summary>
public sealed class MapPictureSlots
{
    /// <summary>The most window pixels a picture is drawn with per unit of the reference canvas.</summary>
    private const float MostScale = 2f;

    private readonly IPictureRenderer? _renderer;
    private readonly MenuWidgets _widgets;
    private readonly Canvas _canvas;
    private readonly int _count;
    private int _next;
    private bool _firstFrameSeen;

    public MapPictureSlots(IPictureRenderer? renderer, MenuWidgets widgets)
    {
        _renderer = renderer;
        _widgets = widgets;
        _canvas = widgets.Levels.MapPicture.GetComponentInParent<Canvas>()!;
        _count = 2 * widgets.MapPictures.Length;
    }

    /// <summary>Fills this frame's slots; the level screen shows map <paramref name="shownMap"/> (0 to 2).</summary>
    public void Fill(int shownMap)
    {
        if (_renderer == null) return;
        var mayDraw = _firstFrameSeen;
        _firstFrameSeen = true;
        for (; _next < _count; _next++)
        {
            var map = _next / 2;
            var slot = (MapPictureSlot)(_next % 2);
            var picture = MapPictures.Kept(_renderer, map, slot);
            if (picture == null)
            {
                if (!mayDraw) return;
                picture = MapPictures.Draw(_renderer, map, slot, Math.Clamp(_canvas.ScaleFactor, 1f, MostScale));
                mayDraw = false;
            }

            Place(map, slot, picture, shownMap);
        }
    }

    private void Place(int map, MapPictureSlot slot, Texture picture, int shownMap)
    {
        if (slot == MapPictureSlot.Endless)
        {
            _widgets.EndlessPictures[map].Picture = picture;
            return;
        }

        _widgets.MapPictures[map] = picture;
        if (map == shownMap) _widgets.Levels.MapPicture.Picture = picture;
    }
}
