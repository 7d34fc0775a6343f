using System.Numerics;
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The news list: every time its object becomes active it adds <see cref="numItems"/> items under
/// <see cref="content"/>, each with a picture and a caption. Items made earlier stay; a second
/// activation lays an identical set on top of the first.
/// </summary>
public sealed class COFeed : Behaviour
{
    public GameObject content = null!;

    /// <summary>Builds one fresh item: the engine makes copies by running a builder, not by cloning an object.
    /// The item needs a child "newsimage" with an image and a child "newstext" with a text.</summary>
    public Func<GameObject> livefeedItemTemplate = null!;

    public float livefeedItemHeight;

    /// <summary>Ten picture names; item i shows picture i mod 10.</summary>
    public string[] photos = Array.Empty<string>();

    public Image feedtemplate = null!;
    public int numItems;

    protected override void OnEnable() => CreateItems();

    public void CreateItems()
    {
        Log.Info("CreateItems");
        feedtemplate.Transform.LocalScale = new Vector3(3f, livefeedItemHeight * numItems, 3f);
        for (var i = 0; i < numItems; i++)
        {
            AddFeedItem(i);
        }
    }

    public void AddFeedItem(int index)
    {
        Log.Info("AddFeedItem");
        var item = livefeedItemTemplate();
        item.Name = "feeditem " + index;
        item.Transform.SetParent(content.Transform, false);
        Place(item, new Vector3(0f, index * livefeedItemHeight, 0f));
        item.Transform.Find("newsimage")!.GameObject.GetComponent<Image>()!.Sprite = new Sprite(photos[index % 10]);
        item.Transform.Find("newstext")!.GameObject.GetComponent<Text>()!.Value = "dummytext" + index;
    }

    // UI elements are placed by their rect; the transform keeps the same offset for anything else.
    private static void Place(GameObject item, Vector3 localPosition)
    {
        item.Transform.LocalPosition = localPosition;
        item.Transform.LocalScale = Vector3.One;
        var rect = item.GetComponent<RectTransform>();
        if (rect is not null)
        {
            rect.AnchoredPosition = new Vector2(localPosition.X, localPosition.Y);
        }
    }
}
