namespace Tumblewick.ContentBuilder;

/// <summary>The channels of one thing on stage. They are its whole state, so any earlier moment can be brought back.</summary>
internal sealed class ChannelSet
{
    private readonly List<Channel> _channels = [];

    public Channel Value(float initial = 0) => Add(new(initial));

    public Channel Choice(float initial = 0) => Add(new(initial, steps: true));

    public PointChannel Point(Vector2 initial = default) => new(Value(initial.X), Value(initial.Y));

    public bool Differs(float time, float other) => _channels.Exists(channel => MathF.Abs(channel[time] - channel[other]) > 0.001f);

    /// <summary>Eases to how things stood at an earlier moment; what cannot be eased switches half way.</summary>
    public void Recall(float time, float seconds, float moment, params Channel[] except)
    {
        foreach (var channel in _channels.Except(except))
        {
            if (channel.Steps)
                channel.Set(time + seconds / 2, channel[moment]);
            else
                channel.To(time, seconds, channel[moment]);
        }
    }

    private Channel Add(Channel channel)
    {
        _channels.Add(channel);
        return channel;
    }
}
