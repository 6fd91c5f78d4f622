using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;

namespace Quillmoor.Game.UI;

/// <summary>
/// Sizes a scrolling list's content to its item count, so the list scrolls exactly over the items, and
/// scrolls to a row.
/// </summary>
public class SettingScrollContent : MonoBehaviour, IBoundReferences
{
    public GridLayoutGroup layout { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }
    RectTransform? rect;

    public void Bind(GridLayoutGroup grid)
    {
        layout = this.Required(grid);
        ReferencesBound = true;
    }

    RectTransform Rect => rect ??= rectTransform!;

    /// <summary>Hangs the content from the top of its view, full width, sized for <paramref name="childcount"/> cells, scrolled to the top.</summary>
    public void Setting(int childcount)
    {
        var rt = Rect;
        HangFromTop(rt);
        rt.sizeDelta = new Vector2(0f, Height(childcount));
        rt.anchoredPosition = Vector2.Zero;
    }

    /// <summary>The same size, scrolled so that row <paramref name="_index"/> comes to the top of the view.</summary>
    public void Setting(int childcount, int _index)
    {
        var rt = Rect;
        HangFromTop(rt);
        var g = layout;
        float y = _index * ((int)g.cellSize.Y + (int)g.spacing.Y) + 2 * g.padding.top + g.padding.bottom;
        rt.localPosition = new Vector3(0f, y, 0f);
        rt.sizeDelta = new Vector2(0f, Height(childcount));
    }

    int Height(int childcount) => MathSystem.GetLayoutGroupYSize(layout, childcount);

    static void HangFromTop(RectTransform rt)
    {
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0f, 1f);
    }
}

/// <summary>A small tile: one room design's picture in its rarity frame.</summary>
public class ShowRoomBox : MonoBehaviour, IBoundReferences
{
    public Image RoomImage { get; private set; } = null!;
    public Image LayerImage { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Image room, Image frame)
    {
        RoomImage = this.Required(room);
        LayerImage = this.Required(frame);
        ReferencesBound = true;
    }

    public void ShowRoom(uint _ID)
    {
        RoomImage.sprite = ResourceAssetBundle.GetRoomUISprite(_ID);
        if (CSVRoom.roomdatas.TryGetValue(_ID, out var row))
            LayerImage.sprite = ResourceAssetBundle.GetRoomLayer(row.rare);
    }
}

/// <summary>An image that shows the event's icon.</summary>
public class UIEvent_Icon : MonoBehaviour
{
    protected override void Awake()
    {
        if (GetComponent<Image>() is { } image) image.sprite = ResourceAssetBundle.event_icon;
    }
}

/// <summary>The parts of a quest tile, handed over by the tile's builder.</summary>
public class UIQuestIcon : MonoBehaviour, IBoundReferences
{
    public Text nametext { get; private set; } = null!;
    public Text counttext { get; private set; } = null!;
    public GameObject clearobj { get; private set; } = null!;
    public GameObject playobj { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Text name, Text count, GameObject cleared, GameObject playing)
    {
        nametext = this.Required(name);
        counttext = this.Required(count);
        clearobj = this.Required(cleared);
        playobj = this.Required(playing);
        ReferencesBound = true;
    }
}
