/*
 * Plays the market, where skins and furniture are bought with coins or adverts, and checks the
 * inventory, the coins and the marks on its cells. Most tests go through the screen: the player
 * browses to a group and taps an item's cell, and the market either buys, wears, shows an advert
 * or opens a popup. Others send purchase and equip messages straight to the bus, or begin from
 * stored lists of item ids, to test the inventory's own rules. A second Play on the same install
 * checks what was saved, and the last test compares the shipped catalogue with the data of the
 * features that hand out its items.
 */
using Tumblewick.Game;
using static Tumblewick.Tests.MetaMoves;

namespace Tumblewick.Tests;

public class MarketTests
{
    /// <summary>
    /// All four are of the legs group, so wearing one takes off another. The cheap pair costs 100
    /// coins, the dear pair more than 999, and the advert pair is paid for by watching.
    /// </summary>
    private const int CheapShoes = 16, DearShoes = 21, AdvertShoes = 18, StartShoes = 15;
    /// <summary>
    /// Lamps got in four ways: owned from the start, for 100 coins, as a daily reward and from the
    /// secret collection.
    /// </summary>
    private const int StartLamp = 46, CheapLamp = 47, DailyLamp = 48, SecretLamp = 73;

    [Fact]
    public void A_bought_item_is_worn_and_both_survive_a_restart()
    {
        using var install = Returning(level: 4, coins: 200);
        install.Play(player =>
        {
            player.EnterLobby();
            // With 200 coins there is something to buy in both tabs, so both carry a dot; once the
            // coins are spent, the hand and the dots must be gone.
            Assert.True(player.Sees("Lobby/Hand") && player.Sees("Skins/Dot") && player.Sees("Furniture/Dot"));

            player.Browse(ItemGroups.Legs);
            player.Tap(Cell(CheapShoes));
            Assert.True(VisualItems.Instance.IsItemEquiped(CheapShoes));
            // Going back to an owned item is free, so 100 coins remain for the lamp. It also
            // leaves the new shoes owned but not worn, which the second run checks.
            player.Tap(Cell(StartShoes));
            Assert.Equal(100, Coins);
            player.Tap("MarketSheet/Close");

            player.Browse(ItemGroups.Lamp);
            player.Tap(Cell(CheapLamp));
            Assert.True(player.Sees($"roomLamp_{CheapLamp}"));
            Assert.False(player.Sees($"roomLamp_{StartLamp}"));
            // Waits for the shown amount to reach 0 instead of reading it at once, since the
            // display may lag behind the purchase.
            player.Until(() => player.TextOf("Currency/Amount") == "0");
            player.Tap("MarketSheet/Close");
            player.Reach("Lobby/Play");
            Assert.False(player.Sees("Lobby/Hand") || player.Sees("Skins/Dot") || player.Sees("Furniture/Dot"));
        });

        install.Play(player =>
        {
            player.EnterLobby();
            Assert.Equal(0, Coins);
            Assert.True(player.Sees($"roomLamp_{CheapLamp}"));
            player.Browse(ItemGroups.Legs);
            Assert.True(player.Sees(Cell(StartShoes) + "/Worn"));
            // An item that is owned but not worn shows neither mark: no worn sign and no price.
            Assert.False(player.Sees(Cell(CheapShoes) + "/Worn") || player.Sees(Cell(CheapShoes) + "/Price"));
        });
    }

    [Fact]
    public void Too_few_coins_buy_nothing_until_an_advert_tops_them_up()
    {
        using var install = Returning(level: 4, coins: 999);
        install.Play(player =>
        {
            player.EnterLobby();
            player.Browse(ItemGroups.Legs);
            player.Tap(Cell(DearShoes));
            // The tap on the dear shoes opened the popup; cutting its advert short must leave both
            // the coins and the inventory untouched.
            player.CloseAdvertEarly("PopupNoMoney/AdvertButton");
            Assert.Equal((999, false), (Coins, VisualItems.Instance.IsItemBought(DearShoes)));

            player.WatchAdvert("PopupNoMoney/AdvertButton");
            player.Tap(Cell(DearShoes));
            // The advert's coins are added to the 999 before the price is taken, and 199 remain:
            // the shoes cost 800 more than one advert brings.
            Assert.Equal((199, true), (Coins, VisualItems.Instance.IsItemEquiped(DearShoes)));
        });
    }

    [Fact]
    public void An_advert_item_costs_a_whole_advert_and_no_coins()
    {
        using var install = Returning(level: 4, coins: 50);
        install.Play(player =>
        {
            player.EnterLobby();
            player.Browse(ItemGroups.Legs);
            // The cell of an advert item starts the advert itself, with no popup between, and an
            // advert closed early gives nothing.
            player.CloseAdvertEarly(Cell(AdvertShoes));
            Assert.False(VisualItems.Instance.IsItemBought(AdvertShoes));

            player.WatchAdvert(Cell(AdvertShoes));
            Assert.True(player.Sees(Cell(AdvertShoes) + "/Worn"));
            Assert.Equal(50, Coins);
        });
    }

    [Fact]
    public void A_tap_asks_the_inventory_for_just_what_the_cell_stands_for()
    {
        using var install = Returning(level: 4, coins: 100);
        install.Play(player =>
        {
            player.EnterLobby();
            player.Browse(ItemGroups.Legs);
            // The listeners are added after the group is open, so the list holds only what the
            // taps cause, in the order in which it is sent.
            var heard = new List<string>();
            MainMessageBus.OnItemPurchased.Receive += id => heard.Add($"bought {id}");
            MainMessageBus.OnItemEquipped.Receive += id => heard.Add($"worn {id}");
            MainMessageBus.OnCurrencyCountChanged.Receive += count => heard.Add($"coins {count}");
            MainMessageBus.OnInventoryUpdated.Receive += () => heard.Add("updated");

            (int Item, string[] Heard)[] taps =
            [
                (CheapShoes, [$"bought {CheapShoes}", "coins 0", $"worn {CheapShoes}", "updated", "updated"]),
                (CheapShoes, ["updated"]),
                (StartShoes, [$"worn {StartShoes}", "updated"]),
                (DearShoes, ["updated"]),
            ];
            // The taps build on each other. The first spends all 100 coins and wears the shoes,
            // the second finds them worn and changes nothing, the third goes back to the start
            // pair for free, and the fourth meets a price that 0 coins cannot cover.
            foreach (var (item, expected) in taps)
            {
                heard.Clear();
                player.Tap(Cell(item));
                Assert.Equal(expected, heard);
            }

            player.WaitFor("PopupNoMoney");
            // Four taps leave one purchase in the journal, with the item, its group, the price
            // paid and the player's level; wearing and a refused purchase are not logged as
            // bought.
            Assert.Equal([$"{CheapShoes} skinLegs 100 4"], JournalEntry.Events("amplitude", "Skin bought")
                .Select(entry => $"{entry["id"]} {entry["groupId"]} {entry["price"]} {entry["level"]}"));
        });
    }

    [Fact]
    public void A_start_item_that_the_inventory_lacks_is_neither_worn_in_the_market_nor_put_on()
    {
        // The usual start items without 15, the start shoes, which an inventory always has when it
        // is made by Owning.
        using var install = Returning(level: 4, coins: 100)
            .WithPreferences(("live_boughtItems", IdList.ToJson([1, 8, 22, 28, 34, 40, 46, 52])));
        install.Play(player =>
        {
            player.Reach("Lobby/Play");
            player.Browse(ItemGroups.Legs);
            // A start item is not for sale, so even when it is missing from the inventory its cell
            // shows no price, and it may not pass for worn either.
            Assert.False(player.Sees(Cell(StartShoes) + "/Worn") || player.Sees(Cell(StartShoes) + "/Price"));

            player.Tap(Cell(CheapShoes));
            // A copy, because comparing the live list with itself would hide a change made in
            // place.
            var equipped = VisualItems.Instance.EquipedItems.ToList();
            player.Tap(Cell(StartShoes));
            Assert.Equal(equipped, VisualItems.Instance.EquipedItems);
            Assert.True(player.Sees(Cell(CheapShoes) + "/Worn"));
        }, before: player => player.StopServer());
    }

    [Fact]
    public void Wearing_an_item_takes_off_the_one_of_its_group_and_leaves_the_rest_in_place()
    {
        using var install = Returning(level: 4).Owning(CheapShoes, DearShoes, CheapLamp);
        install.Play(player =>
        {
            player.Reach("Lobby/Play");
            var inventory = VisualItems.Instance;
            // The list is set by hand with the start shoes in it twice, to show that one wearing
            // removes one entry and keeps the order of the others.
            inventory.EquipedItems = [StartShoes, StartLamp, StartShoes, 1];

            MainMessageBus.OnItemEquipped.Send(CheapShoes);
            // The first 15 is gone, the second stays where it was, and the new item goes to the
            // end.
            Assert.Equal([StartLamp, StartShoes, 1, CheapShoes], inventory.EquipedItems);
            MainMessageBus.OnItemEquipped.Send(DearShoes);
            MainMessageBus.OnItemEquipped.Send(CheapLamp);
            // The dear shoes replace 16, not the leftover 15, and the new lamp replaces 46, so
            // each wearing again costs one entry.
            Assert.Equal([StartShoes, 1, DearShoes, CheapLamp], inventory.EquipedItems);
            Assert.Equal(IdList.ToJson(inventory.EquipedItems), PrefsHelper.Instance.GetString(PrefsKeys.EQUIPPED_ITEMS_KEY));

            // The lamp is already owned, so the count goes up with each purchase message and not
            // with the number of different items.
            var received = inventory.GetReceivedItemsCount();
            MainMessageBus.OnItemPurchased.Send(CheapLamp);
            Assert.Equal(received + 1, inventory.GetReceivedItemsCount());
        }, before: player => player.StopServer());
    }

    [Theory]
    [InlineData(100, ItemGroups.Lamp, CheapLamp, 35)]
    [InlineData(99, ItemGroups.Window, 35, CheapLamp)]
    public void The_room_tab_opens_on_the_first_group_with_something_to_pay_for(int coins, string group, int listed, int unlisted)
    {
        // The cheap lamp costs 100. With exactly 100 coins the tab opens on the lamps; one coin
        // less no longer covers it, and the tab opens on the windows.
        using var install = Returning(level: 4, coins);
        install.Play(player =>
        {
            player.EnterLobby();
            player.Tap("Lobby/Furniture");
            player.Advance(0.4);
            Assert.True(player.WaitFor($"MarketSheet/{group}").GetComponent<Toggle>()!.IsOn);
            // Only the chosen group's cells are on screen, so the other group's item must not be
            // seen.
            Assert.Equal((true, false), (player.Sees(Cell(listed)), player.Sees(Cell(unlisted))));
        });
    }

    [Fact]
    public void A_daily_item_marks_the_room_tab_until_the_room_tab_is_opened()
    {
        using var install = Returning(level: 4);
        install.Play(player =>
        {
            player.EnterLobby();
            Assert.False(player.Sees("Furniture/Dot"));
            // The player has no coins, so the dot can only come from the new item and not from
            // something affordable.
            VisualItems.GrantAndWear(DailyLamp);
            Assert.True(player.Sees("Furniture/Dot"));

            // Visiting the skins must not clear the mark, because the new item is furniture.
            player.Browse(ItemGroups.Head);
            player.Tap("MarketSheet/Close");
            player.Reach("Lobby/Play");
            Assert.True(player.Sees("Furniture/Dot"));

            player.Browse(ItemGroups.Lamp);
            player.Tap("MarketSheet/Close");
            player.Reach("Lobby/Play");
            Assert.False(player.Sees("Furniture/Dot"));
        });
    }

    [Theory]
    [InlineData(Quest.LevelsWon, 50, 100)]
    [InlineData(Quest.GameTime, 100, 50)]
    public void A_completed_quest_halves_the_prices_of_its_own_tab(int quest, int shoesPrice, int lampPrice)
    {
        // The value 3600 is enough to complete either quest, and only the one under test gets it,
        // so the other tab keeps its full price.
        using var install = Returning(level: 4, coins: 150).WithPreferences(($"live_specialQuest{quest}Value", 3600));
        install.Play(player =>
        {
            player.EnterLobby();
            player.Browse(ItemGroups.Legs);
            Assert.Equal($"{shoesPrice}", player.TextOf(Cell(CheapShoes) + "/Price"));
            player.Tap(Cell(CheapShoes));
            player.Tap("MarketSheet/Close");

            player.Browse(ItemGroups.Lamp);
            Assert.Equal($"{lampPrice}", player.TextOf(Cell(CheapLamp) + "/Price"));
            player.Tap(Cell(CheapLamp));
            // In both cases one item costs 50 and the other 100, so 150 coins come out at exactly
            // 0 if the prices charged match those shown.
            Assert.Equal(0, Coins);
        });
    }

    [Fact]
    public void An_item_of_another_feature_leads_to_that_feature()
    {
        using var install = Returning(level: 12);
        install.Play(player =>
        {
            player.EnterLobby();
            player.Browse(ItemGroups.Lamp);
            player.Tap(Cell(SecretLamp));
            player.Tap("PopupSecretCollection/Close");
            // Closing the secret collection returned the player to the market, so the next cell
            // can be tapped at once; closing the daily reward leads to the lobby instead.
            player.Tap(Cell(DailyLamp));
            player.Tap("PopupDailyReward/Close");
            player.Reach("Lobby/Play");

            player.Browse(ItemGroups.Head);
            // The item is read from the story's own rewards, so the first of them has to stay a
            // head item for its cell to be found here.
            player.Tap(Cell(StoryScreens.Data.Rewards[0]));
            player.Tap("PopupStory/Close");
            player.Reach("Lobby/Play");
        });
    }

    /// <summary>
    /// Four stored values that yield no usable list: an object, an array with a text in it, an
    /// array cut off, and a valid but empty array. Both the owned and the worn items are given the
    /// same one.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1}")]
    [InlineData("[1,\"x\"]")]
    [InlineData("[1,")]
    [InlineData("[]")]
    public void An_unreadable_stored_inventory_counts_as_the_start_items(string stored)
    {
        using var install = Returning(level: 4).WithPreferences(("live_boughtItems", stored), ("live_equipedItems", stored));
        install.Play(player =>
        {
            player.Reach("Lobby/Play");
            Assert.Equal(Market.Instance.GetDefaultItemsArray(), VisualItems.Instance.EquipedItems);
            Assert.True(VisualItems.Instance.IsItemBought(StartLamp) && player.Sees($"roomLamp_{StartLamp}"));
        }, before: player => player.StopServer());
    }

    [Fact]
    public void The_offer_pack_gives_coins_the_next_items_and_the_whole_collection()
    {
        // Item 9 is owned beforehand, so the pack has to go on to the next item instead of giving
        // it again.
        using var install = Returning(level: 4).Owning(9);
        install.Play(player =>
        {
            player.EnterLobby();
            MainMessageBus.OnOfferPurchased.Send("Offer");
            // The run may end only when the server has answered, since the next one takes in the
            // server's profile and must still find what the pack gave.
            player.LetServerCatchUp();
        });

        install.Play(player =>
        {
            player.EnterLobby();
            // Start items are left out because everyone has them, but item 9 passes the filter
            // too, though it did not come from the pack.
            var gained = Market.Instance.GetAllItems()
                .Where(item => item.distributionMethod != DistributionMethod.StartItem && VisualItems.Instance.IsItemBought(item.id));
            // The order is the catalogue's, which is why 58 stands between 2 and 9. The ids from
            // 70 to 75 include the secret lamp, 73.
            Assert.Equal([2, 58, 9, 10, 12, 16, 17, 23, 29, 35, 41, 47, 53, 70, 71, 72, 73, 74, 75], gained.Select(item => item.id));
            // The pack fills the inventory without dressing the player: what is worn is still the
            // start set.
            Assert.Equal(Market.Instance.GetDefaultItemsArray(), VisualItems.Instance.EquipedItems);
            Assert.Equal(8000 + 1000, Coins);
            Assert.True(PrefsHelper.Instance.IsPayer);
        });
    }

    [Fact]
    public void The_shipped_catalogue_holds_together()
    {
        using var install = Returning(level: 12);
        install.Play(player =>
        {
            player.EnterLobby();
            var items = Market.Instance.GetAllItems();
            Assert.Distinct(items.Select(item => item.id));
            Assert.Equal(Market.DEFAULT_ITEMS_COUNT, Market.Instance.GetDefaultItemsArray().Count);
            // A group may not hold more items than the market has cells to show them, and needs
            // exactly one start item, the one a new player wears.
            Assert.All(items.GroupBy(item => item.groupID), group =>
            {
                Assert.InRange(group.Count(), 6, MarketScreen.Cells);
                Assert.Single(group, item => item.distributionMethod == DistributionMethod.StartItem);
            });

            // The prize walk counts on an order without gaps.
            var prizeOrder = Market.Instance.GetRewardableItems().Select(item => item.rewardID).Order().ToList();
            // Comparing with 1 to the number of prizes catches a gap and a double alike: 1, 2, 2,
            // 4 would differ at the third place.
            Assert.Equal(Enumerable.Range(1, prizeOrder.Count), prizeOrder);

            // Equality works in both directions: a reward missing from the catalogue fails, and so
            // does a catalogue item that its feature never gives. The ids on the catalogue's side
            // are not sorted, so the items of one method must be listed there by rising id.
            Assert.Equal(StoryScreens.Data.Rewards.Order(), Ids(DistributionMethod.PremiumStory));
            // Entries of 0 or less in the daily rewards are not item ids and are skipped.
            Assert.Equal(IdList.Parse(TestLogic.DailyBonusRewards)!.Where(entry => entry > 0).Order(), Ids(DistributionMethod.Daily));
            Assert.Equal(SecretCollectionController.Instance.Quests.Select(quest => quest.ItemId).Order(),
                Ids(DistributionMethod.SecretCollection));
            Assert.All(items, item => Assert.NotNull(Market.Instance.GetItemSpriteById(item.id)));

            IEnumerable<int> Ids(DistributionMethod method) =>
                items.Where(item => item.distributionMethod == method).Select(item => item.id);
        });
    }
}
