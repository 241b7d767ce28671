/*
 * Opens a chest under scripted random draws and checks the two pickups it throws: a life, then one
 * that depends on the character's hp. Open starts the chest, waits for the pickups and returns
 * them in order. The scripted draws are consumed in sequence, so adding, dropping or reordering a
 * draw in the chest or pickup code breaks these tests, and Remaining at 0 shows that none was left
 * over. The weapon draw is also tested alone, by calling OnSetMove on a spawned pickup.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor.ItemDecor;
using Gameplay.Tests.Support;
using VantorEngine;

namespace Gameplay.Tests.Level;

public sealed class ChestTests : IDisposable
{
    private ChestRig? _rig;

    public void Dispose() => _rig?.Dispose();

    private ChestRig Rig(int hp = 5, string[]? kinds = null) => _rig = new ChestRig(hp, kinds: kinds);

    private static (ItemCharacter Life, ItemCharacter Second) Open(ChestRig rig)
    {
        rig.Chest.OnChangedStatus(1);
        // The pickups appear about a second after the opening, not at once, so an earlier look
        // would find none.
        rig.Scene.Run(1.05f);
        var pickups = rig.Pickups();
        Assert.Equal(["item 0", "item 1"], pickups.Select(p => p.GameObject.Name));
        return (pickups[0], pickups[1]);
    }

    // The draws, in order: the life's side (1 or 2), then for hp 2 to 4 the 1-to-9 draw, then for a weapon
    // its index among the four guns, then the second pickup's side.
    public static TheoryData<int, double[], string, int> BySecondPickup => new()
    {
        { 5, [1, 2, 1], "Item_Assault", 45 },
        { 4, [1, 3, 2], ItemCharacter.LIFE, 0 },
        { 4, [1, 4, 0, 1], "Item_Pistol", 30 },
        { 4, [1, 9, 3, 1], "Item_GrenadeLauncher", 6 },
        { 3, [2, 5, 1], ItemCharacter.LIFE, 0 },
        { 3, [2, 6, 3, 2], "Item_GrenadeLauncher", 6 },
        { 2, [1, 1, 2], ItemCharacter.LIFE, 0 },
        { 2, [1, 7, 1], ItemCharacter.LIFE, 0 },
        { 2, [1, 8, 1, 1], "Item_SMG", 60 },
        { 1, [2, 1], ItemCharacter.LIFE, 0 },
    };

    /// <summary>
    /// At hp 5 the second pickup is a weapon and at hp 1 a life, both without the 1-to-9 draw. In
    /// between, the draw gives a life up to 3 at hp 4, up to 5 at hp 3 and up to 7 at hp 2. For hp
    /// 4, the draws 1, 4, 0, 1 mean: life to side 1, 4 is above 3 so a weapon, gun 0 is the pistol,
    /// second pickup to side 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(BySecondPickup))]
    public void TheSecondPickupFollowsTheHp_AndTheTwoFlyToOppositeSides(int hp, double[] draws, string kind, int bullets)
    {
        var rig = Rig(hp);
        using var random = new ScriptedRandom(draws);

        var (life, second) = Open(rig);

        Assert.Equal(0, random.Remaining);
        Assert.Equal(ItemCharacter.LIFE, life.ItemValue);
        Assert.Equal((kind, bullets), (second.ItemValue, second.totalBullet));
        Assert.True(life.IsPick && second.IsPick);
        // The life's draw is negated and the second's is not, which sends them to opposite sides.
        // The second's is the last draw, whatever number came before it.
        Assert.Equal(-(float)draws[0], life._posTarget.X);
        Assert.Equal((float)draws[^1], second._posTarget.X);
        Assert.Equal(kind, second._spR!.Sprite!.Name);
    }

    [Fact]
    public void AtNoHp_TheSecondPickupIsMadeButStaysAtTheChestAsTheTemplateMadeIt()
    {
        var rig = Rig(hp: 0);
        // One draw is enough: the life takes its side, and the second pickup is never sent off, so
        // it draws nothing.
        using var random = new ScriptedRandom(1);

        var (_, second) = Open(rig);
        // Extra time to show that the second pickup doesn't start moving later.
        rig.Scene.Run(2f);

        Assert.Equal(0, random.Remaining);
        Assert.Equal(ItemCharacter.LIFE, second.ItemValue);
        Assert.False(second.IsPick);
        Assert.False(second.IsMove);
        Assert.Equal(rig.Chest.Transform.Position, second.Transform.Position);
    }

    [Fact]
    public void Opening_ShowsTheLidOpenHidesTheHintSwitchesTheAreaOffAndPlaysBothSounds()
    {
        var rig = Rig();
        rig.Hint.SetActive(true);
        // For hp 5: the life's side, the gun's index, the second pickup's side.
        using var random = new ScriptedRandom(1, 0, 1);

        rig.Chest.OnChangedStatus(1);
        rig.Scene.Step(2);

        Assert.True(rig.Chest.IsOpen);
        Assert.True(rig.Chest._anim!.GetBool(ChestManager.IS_OPEN));
        Assert.False(rig.Hint.ActiveSelf);
        Assert.False(rig.Area.Enabled);
        Assert.Contains("play SfxChestOpen", string.Join("|", rig.Output.Log));
        Assert.True(GameObject.Find("Sound")!.Transform.Find("CHEST_OPEN")!.GetComponent<AudioSource>()!.IsPlaying);
        // Two frames in, the lid is open but the throw is still to come.
        Assert.Empty(rig.Pickups());
    }

    [Fact]
    public void OpeningTwice_ThrowsTwoPickupsOnly()
    {
        var rig = Rig();
        using var random = new ScriptedRandom(1, 0, 1);

        rig.Chest.OnChangedStatus(1);
        rig.Scene.Step();
        // Repeats the call while the first opening is under way, and again below after it has
        // ended. A second throw would make four pickups.
        rig.Chest.OnChangedStatus(1);
        rig.Scene.Run(3f);
        rig.Chest.OnChangedStatus(1);
        rig.Scene.Run(1.5f);

        Assert.Equal(2, rig.Pickups().Length);
        Assert.Equal(0, random.Remaining);
    }

    [Theory]
    [InlineData("T5", false)]
    [InlineData("T4", true)]
    public void Opening_HidesOnlyTheChestsTutorialLine(string reference, bool stays)
    {
        var rig = Rig();
        using var random = new ScriptedRandom(1, 0, 1);
        rig.Prompt.Show("a line", reference, -1f);
        rig.Scene.Run(1f);

        rig.Chest.OnChangedStatus(1);
        // Time for a dismissed line to finish fading, as its object stays active until then.
        rig.Scene.Run(1f);

        Assert.Equal(stays, rig.Prompt.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Without the lives and the last sprite, the five kinds leave Pistol and SMG, so index 0 is
    /// the pistol and 1 the SMG.
    /// </summary>
    [Theory]
    [InlineData(0, "Item_Pistol")]
    [InlineData(1, "Item_SMG")]
    public void TheWeaponDraw_SkipsEveryLifeAndTheLastSprite(int drawn, string kind)
    {
        var rig = Rig(kinds: [ItemCharacter.LIFE, "Item_Pistol", ItemCharacter.LIFE, "Item_SMG", "Item_Assault"]);
        var item = rig.Spawn(Vector3.Zero);
        using var random = new ScriptedRandom(drawn, 1);

        item.OnSetMove(ItemCharacter.RANDOM_WEAPON, false);

        Assert.Equal(kind, item.ItemValue);
        // The upper bounds are exclusive: two guns to choose from, then side 1 or 2.
        Assert.Equal(["int [0, 2) = " + drawn, "int [1, 3) = 1"], random.Draws);
    }

    /// <summary>
    /// No list leaves a gun: the first has none, in the second the pistol is the last sprite and is
    /// skipped, and the third is empty.
    /// </summary>
    [Theory]
    [InlineData("Item_Life")]
    [InlineData("Item_Life Item_Pistol")]
    [InlineData("")]
    public void AWeaponDrawWithNoGunBeforeTheLastSprite_GivesALifeAndSaysSo(string kinds)
    {
        var rig = Rig(kinds: kinds.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        var item = rig.Spawn(Vector3.Zero);
        // A value other than a life shows that the fallback really sets the kind and doesn't just
        // leave the old one.
        item.ItemValue = "Item_SMG";
        using var random = new ScriptedRandom(2, 1);

        item.OnSetMove(ItemCharacter.RANDOM_WEAPON, true);
        item.OnSetMove(ItemCharacter.RANDOM_WEAPON, true);

        Assert.Equal(ItemCharacter.LIFE, item.ItemValue);
        Assert.Equal(new Vector3(0.6f, 0.6f, 1f), item._spR!.Transform.LocalScale);
        // Two failed draws but one warning: the lack of weapon sprites is reported once.
        Assert.Single(rig.Scene.Warnings, w => w.Contains("no weapon sprite"));
    }
}
