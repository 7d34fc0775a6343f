/*
 * Checks the main menu's share, rate and news buttons by what they leave behind: the platform's
 * last share and last opened address, and the items under the feed's content object. The feed
 * builds its items when NewsButton is pressed, so a test that changes numItems does so after
 * loading the menu and before that press. Items, Caption and Picture then read the list back from
 * the scene.
 */
using Busline.Engine;

namespace Busline.Game.Tests.Frontend;

public sealed class SharingAndFeedTests : FrontEndFixture
{
    private COFeed Feed => The<COFeed>();

    [Fact]
    public void Share_HandsTheSubjectAndTheEnjoyTextWithTheStoreLink_ToTheShareSheet_AfterTheFrame()
    {
        Load("MainMenu");
        Press("TapToStart");

        Click(Obj("ShareButton"));
        // Read once before the frame and once after it: the share must still be empty here, as it
        // is handed over only when the frame has run.
        var atOnce = Runtime.Platform.LastShare;
        Step();

        Assert.Null(atOnce);
        Assert.Equal(("Subject text", "Enjoy the Game (market://details?id=" + GameContent.Config.StoreId + ")"), Runtime.Platform.LastShare);
    }

    [Fact]
    public void RateButton_OpensTheStorePage()
    {
        Load("MainMenu");
        Press("TapToStart");

        Press("RateButton");

        Assert.Equal("market://details?id=" + GameContent.Config.StoreId, Runtime.Platform.LastUrl);
    }

    [Fact]
    public void News_FillsTheListWhenShown_WithCaptionsAndPicturesByIndex()
    {
        Load("MainMenu");
        Press("TapToStart");

        Press("NewsButton");

        var items = Items();
        Assert.Equal(Enumerable.Range(0, NewsFeedBuilder.ItemCount).Select(i => "feeditem " + i), items.Select(i => i.Name));
        Assert.Equal("dummytext3", Caption(items[3]));
        Assert.Equal(Feed.photos[3], Picture(items[3]));
        // Item i lies i item heights along Y, so the fourth is at three. The background is scaled
        // to the height of all items together.
        Assert.Equal(3 * NewsFeedBuilder.ItemHeight, items[3].GetComponent<RectTransform>()!.AnchoredPosition.Y);
        Assert.Equal(new System.Numerics.Vector3(3f, NewsFeedBuilder.ItemHeight * NewsFeedBuilder.ItemCount, 3f), Feed.feedtemplate.Transform.LocalScale);
    }

    /// <summary>
    /// Pictures are taken by index modulo ten, so items 10 and 11 get pictures 0 and 1, while the
    /// captions go on counting.
    /// </summary>
    [Fact]
    public void News_TwelveItems_WrapThePicturesAfterTen()
    {
        Load("MainMenu");
        Press("TapToStart");
        Feed.numItems = 12;

        Press("NewsButton");

        var items = Items();
        Assert.Equal((Feed.photos[0], Feed.photos[1]), (Picture(items[10]), Picture(items[11])));
        Assert.Equal(("dummytext10", "dummytext11"), (Caption(items[10]), Caption(items[11])));
    }

    /// <summary>
    /// The background's height is the item height times the count, so a count of zero makes its Y
    /// scale 0.
    /// </summary>
    [Fact]
    public void News_NoItems_MakesNothing_AndFlattensTheBackground()
    {
        Load("MainMenu");
        Press("TapToStart");
        Feed.numItems = 0;

        Press("NewsButton");

        Assert.Empty(Items());
        Assert.Equal(0f, Feed.feedtemplate.Transform.LocalScale.Y);
    }

    /// <summary>
    /// Closing the panel leaves the items in place, and showing it again appends a full new set.
    /// Item i and item i + n therefore share a name and a screen rectangle, and the list holds 2n.
    /// </summary>
    [Fact]
    public void News_ShownTwice_LaysASecondIdenticalSetOnTopOfTheFirst()
    {
        Load("MainMenu");
        Press("TapToStart");
        Press("NewsButton");
        Press(Obj("NewsPanel").Transform.Find("NewsPanelCard/CloseNews")!.GameObject);

        Press("NewsButton");

        var items = Items();
        var n = NewsFeedBuilder.ItemCount;
        Assert.Equal(2 * n, items.Count);
        Assert.All(Enumerable.Range(0, n), i =>
        {
            Assert.Equal(items[i].Name, items[i + n].Name);
            Assert.Equal(items[i].GetComponent<RectTransform>()!.ScreenRect, items[i + n].GetComponent<RectTransform>()!.ScreenRect);
        });
    }

    [Fact]
    public void News_LogsTheListAndEachItem()
    {
        Load("MainMenu");
        Press("TapToStart");
        // Marks the place in the log, so lines written while the menu loaded are not counted.
        var log = Runtime.Log.Next;

        Press("NewsButton");

        var lines = Runtime.Log.Since(log).Select(l => l.Text).ToList();
        Assert.Equal(1, lines.Count(l => l == "CreateItems"));
        Assert.Equal(NewsFeedBuilder.ItemCount, lines.Count(l => l == "AddFeedItem"));
    }

    private List<GameObject> Items()
    {
        // Child order is the order in which the items were made, so a list index is also the
        // item's number.
        var content = Feed.content.Transform;
        return Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).GameObject).ToList();
    }

    private static string Caption(GameObject item) => item.Transform.Find("newstext")!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Null when the image has no sprite, so a missing picture shows up as a failed comparison.
    /// </summary>
    private static string? Picture(GameObject item) => item.Transform.Find("newsimage")!.GameObject.GetComponent<Image>()!.Sprite?.Name;
}
