/*
 * Checks how text from outside becomes entries and addresses, with no menu and no network. Strings
 * go straight into IconAdFeed.Parse, IconAd.CreateIconFromJSON, StorePage and
 * OnlineServices.FeedOf, and the results are compared with exact values. Bad input is expected to
 * give fewer entries or a null address, not an exception.
 */
using DeadlineDrive.Engine.Net;
using DeadlineDrive.Game.Online;

namespace DeadlineDrive.Game.Tests.Online;

public class FeedParsingTests
{
    /// <summary>
    /// Each row holds a name, a body and the bundle ids expected in order. A bad entry costs only
    /// itself: in the cut off body the third object never closes, so a.b and c.d are still kept.
    /// The 1500 entry body is cut to its first MaxEntries.
    /// </summary>
    public static TheoryData<string, string, string[]> Bodies => new()
    {
        { "plain array", """[{"id":1,"bundle_id":"a.b","active":true},{"id":2,"bundle_id":"c.d","active":false}]""", ["a.b", "c.d"] },
        { "a } inside a string", """[{"bundle_id":"a.b","hit_link":"https://x.example/}"},{"bundle_id":"c.d"}]""", ["a.b", "c.d"] },
        { "spacing between objects", "[\n  {\"bundle_id\": \"a.b\"},\n  {\"bundle_id\": \"c.d\"}\n]", ["a.b", "c.d"] },
        { "one entry of the wrong shape", """[{"bundle_id":"a.b"},{"id":"not a number"},7,{"bundle_id":"c.d"}]""", ["a.b", "c.d"] },
        { "empty array", "[]", [] },
        { "not JSON at all", "<<<this is not json}}}{{", [] },
        { "cut off: the pieces that parse", """[{"bundle_id":"a.b"},{"bundle_id":"c.d"},{"bundle_id":"e""", ["a.b", "c.d"] },
        { "a brace and an emoji after the entries", "[{\"bundle_id\":\"a.b\"}\U0001F600}", ["a.b"] },
        { "a null where an entry goes", """[null,{"bundle_id":"a.b"}]""", ["a.b"] },
        { "far more entries than a menu shows", "[" + string.Join(",", Enumerable.Range(0, 1500).Select(i => $"{{\"bundle_id\":\"app.n{i}\"}}")) + "]",
            Enumerable.Range(0, IconAdFeed.MaxEntries).Select(i => $"app.n{i}").ToArray() },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void IconAdFeed_KeepsEveryEntryThatMaps_WhateverTheRestOfTheBody(string name, string body, string[] bundles)
    {
        // SequenceEqual checks order and count as well as content; the name tells which row
        // failed, since a plain true or false would not.
        Assert.True(bundles.SequenceEqual(IconAdFeed.Parse(body).Select(ad => ad.bundle_id)), name);
    }

    [Fact]
    public void CreateIconFromJSON_MapsFieldsByName_AndLeavesMissingOnesAtDefaults()
    {
        var ad = IconAd.CreateIconFromJSON("""{"id":4,"bundle_id":"com.studio.bus","active":true,"image_link":"http://h/i.png","extra":1}""");

        // The unknown field is ignored, and the two missing addresses come back as empty strings,
        // not null.
        Assert.Equal((4, "com.studio.bus", true, "http://h/i.png", "", ""), (ad.id, ad.bundle_id, ad.active, ad.image_link, ad.image_url, ad.hit_link));
        Assert.False(ad.ready);
    }

    /// <summary>
    /// A null expectation means refusal. Of a configured address only the host is used, so the path
    /// "/anything" is dropped, while an http address or a host with a space is refused.
    /// </summary>
    [Theory]
    [InlineData("com.studio.bus", "store.example", "https://store.example/store/apps/details?id=com.studio.bus")]
    [InlineData("com.studio.bus", "https://play.store.example/anything", "https://play.store.example/store/apps/details?id=com.studio.bus")]
    [InlineData("com.studio.bus&evil=1", "store.example", null)]
    [InlineData("../../etc", "store.example", null)]
    [InlineData("javascript:alert(1)", "store.example", null)]
    [InlineData("", "store.example", null)]
    [InlineData("com.studio.bus", "http://store.example", null)]
    [InlineData("com.studio.bus", "store example", null)]
    public void StorePage_OpensOnlyPackageNames_OverHttps_OnTheConfiguredHost(string package, string host, string? expected)
    {
        var opened = new List<string>();
        // The callback notes the first argument and starts no process, so Opened stays empty when
        // the page refuses.
        var page = new StorePage(host, new UrlOpener(info => opened.Add(info.ArgumentList[0])));

        bool went = page.Open(package);

        Assert.Equal(expected, page.AddressOf(package));
        Assert.Equal(expected != null, went);
        Assert.Equal(expected == null ? [] : [expected], opened);
    }

    /// <summary>
    /// A server address gets list.json appended with exactly one slash, whether or not it ends in
    /// one; an address that already names a .json file is kept as it is.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8765/", "http://127.0.0.1:8765/list.json")]
    [InlineData("http://127.0.0.1:8765", "http://127.0.0.1:8765/list.json")]
    [InlineData("http://127.0.0.1:8765/promo", "http://127.0.0.1:8765/promo/list.json")]
    [InlineData("https://feed.example/apps/v2.json", "https://feed.example/apps/v2.json")]
    public void FeedOf_APromoServer_IsItsListAddress(string server, string feed)
    {
        Assert.Equal(feed, OnlineServices.FeedOf(server));
    }
}
