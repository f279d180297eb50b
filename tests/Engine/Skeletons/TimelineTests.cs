/*
 * Requires exact equality between two equal linear keys, since a blend that rounds 7 to 6.9999
 * could select the wrong attachment.
 */
namespace Tumblewick.Tests;

public class TimelineTests
{
    [Fact]
    public void A_value_held_between_two_keys_never_wavers()
    {
        for (var attachment = 1; attachment < 32; attachment++)
        {
            var held = new Timeline(KeyedProperty.Attachment, 0, [0, 3], [attachment, attachment], [KeyCurve.Linear, KeyCurve.Step]);
            Assert.All(Enumerable.Range(0, 180), frame => Assert.Equal(attachment, held.ValueAt(frame / 60f)));
        }
    }
}
