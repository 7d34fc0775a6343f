using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>The news panel: a list that the feed fills each time the panel opens, and a close button.</summary>
public static class NewsFeedBuilder
{
    public const int ItemCount = 6;
    public const float ItemHeight = 66f;

    private static readonly Vector2 CardSize = new(620f, 580f);
    private const float ListWidth = 560f;
    private const float ListTop = 130f;

    public static GameObject Build(GameObject canvas)
    {
        var (root, card) = MenuUi.Dialog("NewsPanel", canvas, CardSize, "News", animated: false);
        MenuUi.RoundButton("CloseNews", card, MenuUi.TopRight, new Vector2(-44f, 44f), 52f, "X", MenuTheme.Card, () =>
        {
            ClickSound.Play();
            root.SetActive(false);
        }).AddComponent<BackKeyButton>();
        var feed = root.AddComponent<COFeed>();
        feed.feedtemplate = Background(card);
        feed.content = MenuUi.Element("FeedContent", card, MenuUi.TopLeft, new Vector2(CardSize.X / 2f, ListTop), new Vector2(ListWidth, 0f), new Vector2(0.5f, 0f));
        feed.livefeedItemTemplate = Item;
        feed.livefeedItemHeight = ItemHeight;
        feed.numItems = ItemCount;
        feed.photos = Enumerable.Range(0, 10).Select(i => "news-photo-" + i).ToArray();
        root.SetActive(false);
        return root;
    }

    // The feed sets the height scale to item height × item count, so the background is one unit high
    // and a third of the list's width (the feed scales the width by 3).
    private static Image Background(GameObject card)
    {
        var obj = MenuUi.Element("FeedBackground", card, MenuUi.TopLeft, new Vector2(CardSize.X / 2f, ListTop - 6f), new Vector2((ListWidth + 12f) / 3f, 1f), new Vector2(0.5f, 0f));
        // Square corners: the feed stretches this one-unit-high panel to the list, which would swell round ones.
        return MenuUi.Paint(obj, MenuTheme.Radio, ImageShape.Rectangle, catchesPointer: false);
    }

    private static GameObject Item()
    {
        var item = new GameObject("FeedItem");
        item.AddComponent<RectTransform>().Place(MenuUi.TopCentre, Vector2.Zero, new Vector2(ListWidth - 12f, ItemHeight - 8f), new Vector2(0.5f, 0f));
        MenuUi.Paint(item, MenuTheme.Card, catchesPointer: false);
        var photo = MenuUi.At("newsimage", item, 40f, (ItemHeight - 8f) / 2f, 46f, 46f);
        MenuUi.Paint(photo, MenuTheme.Teal, catchesPointer: false);
        MenuUi.Label("newstext", item, 300f, (ItemHeight - 8f) / 2f, 440f, ItemHeight - 8f, "", MenuTheme.BodySize, alignment: TextAnchor.MiddleLeft);
        return item;
    }
}
