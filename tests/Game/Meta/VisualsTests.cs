/*
 * Checks how equipped items appear on a character and in a room. Both tests build small scene
 * objects by hand, spawn them, let one step pass and read the result; then they change the
 * equipment and expect the objects to follow without another step. The server is stopped before
 * each run, so the equipment comes from the installation and the test alone.
 */
using Tumblewick.Game;
using static Tumblewick.Tests.MetaMoves;

namespace Tumblewick.Tests;

public class VisualsTests
{
    [Fact]
    public void A_sprite_figure_wears_the_latest_item_of_each_group_on_the_parts_that_the_group_dresses()
    {
        using var install = Returning(level: 4).Owning(2, 9, 16);
        install.Play(player =>
        {
            player.Reach("Lobby/Play");
            // The order matters: nine parts dressed by the body item, then the head, then the two
            // feet. The expected strings below are built in the same order.
            string[] parts =
            [
                "LeftArm", "RightArm", "LeftForearm", "RightForearm", "LeftLeg", "RightLeg", "RightShin", "LeftShin", "Torso",
                "Head", "RightFoot", "LeftFoot",
            ];
            var resolvers = parts.ToDictionary(part => part, _ => new SpriteResolver(new SpriteLibrary()));
            var figure = new GameObject("Figure", resolvers.Values.Select(resolver => new GameObject("Part").With(resolver)));
            var helper = new SpriteHelper
            {
                lArm = resolvers["LeftArm"],
                rArm = resolvers["RightArm"],
                lForearm = resolvers["LeftForearm"],
                rForearm = resolvers["RightForearm"],
                lLeg = resolvers["LeftLeg"],
                rLeg = resolvers["RightLeg"],
                rShin = resolvers["RightShin"],
                lShin = resolvers["LeftShin"],
                torso = resolvers["Torso"],
                head = resolvers["Head"],
                rFoot = resolvers["RightFoot"],
                lFoot = resolvers["LeftFoot"],
            };
            // Items 1 and 2 are both for the head, and the later one in the list is the one worn.
            VisualItems.Instance.EquipedItems = [1, 8, 15, 2];
            Scenes.Spawn(figure.With(helper).With(new CharacterVisualHandler { parts = helper }));
            player.Step();

            string Dressed() => string.Join(' ', parts.Select(part => resolvers[part].Label));
            // The body item also dresses the arms, legs and shins; the legs item shows only on the
            // feet.
            Assert.Equal(string.Join(' ', Enumerable.Repeat("skinBody_8", 9).Append("skinHead_2").Concat(["skinLegs_15", "skinLegs_15"])),
                Dressed());
            // The category names the part and the label names the item, so only the label changes
            // with the equipment.
            Assert.All(parts, part => Assert.Equal(part, resolvers[part].Category));

            MainMessageBus.OnItemEquipped.Send(9);
            MainMessageBus.OnItemEquipped.Send(16);
            // The figure is dressed anew while this message is sent, as no step follows before the
            // check. The head was not in the messages and keeps item 2.
            MainMessageBus.OnInventoryUpdated.Send();
            Assert.Equal(string.Join(' ', Enumerable.Repeat("skinBody_9", 9).Append("skinHead_2").Concat(["skinLegs_16", "skinLegs_16"])),
                Dressed());
        }, before: player => player.StopServer());
    }

    [Fact]
    public void A_room_without_walls_is_left_alone_and_a_furnished_one_shows_one_variant_a_slot()
    {
        // Lamp 47 is owned from the start, so tapping it later equips it without a purchase.
        using var install = Returning(level: 4).Owning(47);
        install.Play(player =>
        {
            player.Reach("Lobby/Play");
            // Children are named by group and item, such as the group's name followed by _47.
            GameObject Container(string group, params int[] ids) =>
                new(group, ids.Select(id => new GameObject($"{group}_{id}")));

            // Without walls the room is not managed, so both of its lamps stay visible, now and
            // after the change of equipment.
            var bare = new RoomVisual { lamps = Container(ItemGroups.Lamp, 46, 47) };
            var lamps = Container(ItemGroups.Lamp, 46, 47);
            var room = new RoomVisual { walls = Container(ItemGroups.Wall, 22), lamps = lamps };
            Scenes.Spawn(new GameObject("Bare").With(bare));
            Scenes.Spawn(new GameObject("Room").With(room));
            player.Step();
            Assert.All(bare.lamps!.Children, variant => Assert.True(variant.ActiveSelf));
            // Lamp 46 is shown although 47 is owned: owning a variant is not enough, it has to be
            // equipped.
            Assert.Equal([true, false], lamps.Children.Select(variant => variant.ActiveSelf));

            player.Browse(ItemGroups.Lamp);
            player.Tap(Cell(47));
            Assert.Equal([false, true], lamps.Children.Select(variant => variant.ActiveSelf));
            Assert.All(bare.lamps.Children, variant => Assert.True(variant.ActiveSelf));
        }, before: player => player.StopServer());
    }
}
