/*
 * Turns the words of a camera beat into keyframes on the camera's channels. Director looks a verb
 * up here when the beat has no actor, calls it with the cue, and lets the next line wait for the
 * seconds it returns. Verbs that return 0 while something still moves report the end through
 * KeepBusy instead. A verb must use up its words, because Director calls Finish afterwards and
 * that throws on a leftover.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>The beats of the camera.</summary>
internal static class CameraBeats
{
    private const float IrisSeconds = 0.6f;

    public static Dictionary<string, Func<Cue, float>> All { get; } = new()
    {
        ["at"] = cue => Move(cue, 0),
        ["move"] = cue => Move(cue, 1),
        ["follow"] = cue =>
        {
            // Flags are taken out first, so that "up" is not left to be read as the prop or the
            // number.
            var vertically = cue.Flag("up");
            cue.Theatre.Camera.Follow(cue.Time, cue.Other(), vertically);
            // A number after the prop slides the X offset to its negative, in 1 second unless the
            // script says otherwise. The beat returns 0, so the slide is reported here.
            if (cue.HasMore)
                cue.Theatre.KeepBusy(
                    cue.Time + ShapeBeats.Tween(cue, cue.Theatre.Camera.Offset.X, -cue.Number(), 1, Easing.Smooth));
            return 0;
        },
        ["stay"] = cue =>
        {
            cue.Theatre.Camera.Follow(cue.Time, null);
            return 0;
        },
        ["zoom"] = cue => ShapeBeats.Tween(cue, cue.Theatre.Camera.Zoom, cue.Number(least: 0.4f), 0.6f, Easing.Smooth),
        ["dark"] = cue => ShapeBeats.Tween(cue, cue.Theatre.Camera.Dark, Math.Clamp(cue.Number(0.8f), 0, 1), 0.25f, Easing.Smooth),
        ["shake"] = cue => Jolt(cue, cue.Theatre.Camera.Quake, cue.Number(18), 0.4f),
        ["flash"] = cue => Jolt(cue, cue.Theatre.Camera.Flash, 0.9f, 0.35f),
        ["close"] = cue => Shut(cue.Theatre.Camera, cue.Time, cue.Seconds(IrisSeconds)) - cue.Time,
        ["open"] = cue =>
        {
            cue.Theatre.Camera.AimIris(cue.Time);
            return ShapeBeats.Tween(cue, cue.Theatre.Camera.Iris, 1, IrisSeconds, Easing.Linear);
        },
    };

    /// <summary>Closes the iris on Wick, and returns when it is shut.</summary>
    public static float Shut(StageCamera camera, float time, float seconds = IrisSeconds)
    {
        // An iris that is already shut gets no new keyframes, and "close" then takes 0 seconds.
        if (camera.Iris[time] <= 0)
            return time;
        camera.AimIris(time);
        camera.Iris.To(time, seconds, 0, Easing.Linear);
        return time + seconds;
    }

    private static float Move(Cue cue, float usual)
    {
        var camera = cue.Theatre.Camera;
        camera.Follow(cue.Time, null);
        // The place is read from the current offset, so "by 100" shifts the view by 100 and a bare
        // x keeps its height.
        camera.Offset.To(cue.Time, cue.Seconds(usual), cue.Place(camera.Offset[cue.Time]), cue.Ease(Easing.Smooth));
        return cue.Seconds(usual);
    }

    // Neither holds up the next line: they accompany whatever happens.
    private static float Jolt(Cue cue, Channel channel, float strength, float usual)
    {
        // The strength fades evenly: a shake of 18 is down to 9 halfway and to 0 at the end.
        channel.Play(cue.Time, cue.Seconds(usual), u => strength * (1 - u));
        cue.Theatre.KeepBusy(cue.Time + cue.Seconds(usual));
        return 0;
    }
}
