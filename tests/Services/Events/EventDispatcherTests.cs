/*
 * Checks, with a handler that unsubscribes itself and another in mid-dispatch, that a handler
 * added twice is held once and that a running dispatch still reaches the listeners it began with.
 */
namespace Tumblewick.Tests;

public class EventDispatcherTests
{
    [Fact]
    public void AHandlerIsHeldOnceAndChangesCountFromTheNextDispatch() => Isolated.Run(() =>
    {
        List<string> calls = [];
        void Second(BannerShownEvent _) => calls.Add("second");
        void First(BannerShownEvent _)
        {
            calls.Add("first");
            EventDispatcher.RemoveListener<BannerShownEvent>(First);
            EventDispatcher.RemoveListener<BannerShownEvent>(Second);
        }

        EventDispatcher.AddListener<BannerShownEvent>(First);
        EventDispatcher.AddListener<BannerShownEvent>(First);
        EventDispatcher.AddListener<BannerShownEvent>(Second);
        EventDispatcher.Dispatch(new BannerHiddenEvent());
        EventDispatcher.Dispatch(new BannerShownEvent());
        EventDispatcher.Dispatch(new BannerShownEvent());

        // Second still answers the dispatch that removed it, the later one reaches nobody, and a
        // type without listeners gives null.
        Assert.Equal(["first", "second"], calls);
        Assert.Null(EventDispatcher.GetListeners(typeof(BannerShownEvent)));
    });
}
