/*
 * Checks the gun-specific character sprite sets and the HUD sprites as plain data, without running
 * a world. The tests walk CharacterArt.Sets, look states up by name and judge the clips, frames
 * and events behind them. Behaviour names are read by reflection from CharacterBehaviourNames,
 * while set, item and event names are spelled out here, so renaming one in the art alone fails a
 * test.
 */
using com.qorvin.Vantor.Character;
using Ferrox.Content.Art.Character;
using Ferrox.Content.Art.Hud;
using VantorEngine;

namespace Ferrox.Content.Tests.Character;

public class CharacterArtTests
{
    /// <summary>
    /// Adding a public string constant there makes a state of that name required in every set;
    /// Distinct merges constants that share a value.
    /// </summary>
    private static readonly string[] Behaviours = typeof(CharacterBehaviourNames).GetFields()
        .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).Distinct().ToArray();

    [Fact]
    public void EachGun_HasASetNamedAfterItWithEveryBehaviourAndTheAimedVariants()
    {
        Assert.Equal(["CharacterPistol", "CharacterSMG", "CharacterAssault", "CharacterGrenadeLauncher"], CharacterArt.Sets.Select(s => s.Name));
        string[] aimed = ["Idle", "Walk", "Jump", "Fall"];
        string[] suffixes = ["_ap90", "_am90", "_ap45", "_am45"];
        foreach (var set in CharacterArt.Sets)
        {
            // A plain behaviour only needs a state, while an aimed variant also needs a frame: a
            // missing state or clip makes the comparison below false, so it fails with its message
            // and does not throw.
            foreach (var behaviour in Behaviours) Assert.True(set.FindState(behaviour) != null, $"{set.Name} lacks {behaviour}");
            foreach (var state in aimed.SelectMany(a => suffixes.Select(s => a + s)))
                Assert.True(set.FindState(state)?.Clip?.Frames.Count > 0, $"{set.Name} lacks {state}");
        }
    }

    [Theory]
    [InlineData("TeleportIn", "PortalInDone")]
    [InlineData("TeleportOut", "PortalOutDone")]
    public void TheTeleport_PlaysOnceForASecondInEverySet_AndTellsItsEnd(string state, string endEvent)
    {
        foreach (var set in CharacterArt.Sets)
        {
            var clip = set.FindState(state)!.Clip!;
            Assert.Equal((1f, false), (clip.Length, clip.Loop));
            var end = Assert.Single(clip.Events);
            Assert.Equal((endEvent, 1f), (end.FunctionName, end.Time));
        }
    }

    [Fact]
    public void Sets_DrawTheirOwnGun()
    {
        var firstFrames = CharacterArt.Sets.Select(s => Pixels(s.FindState("Idle")!.Clip!.Frames[0].Sprite!)).ToArray();

        // Starting j after i compares each pair once, so four sets give six comparisons.
        for (var i = 0; i < firstFrames.Length; i++)
            for (var j = i + 1; j < firstFrames.Length; j++)
                Assert.False(firstFrames[i].SequenceEqual(firstFrames[j]), $"sets {i} and {j} draw the same idle frame");
    }

    [Fact]
    public void HudArt_HasAnItemSpritePerGunAndAnHpIconThatDestroysItselfAtTheEndOfDying()
    {
        Assert.Equal(["Item_Pistol", "Item_SMG", "Item_Assault", "Item_GrenadeLauncher"], HudArt.Items.Select(s => s.Name));
        var die = HudArt.HpIcon.FindState("Die")!.Clip!;
        Assert.False(die.Loop);
        Assert.Contains(die.Events, e => e.FunctionName == "DestroyHp" && e.Time == die.Length);
        Assert.NotNull(HudArt.Alert.FindState("Idle"));
        Assert.False(HudArt.Alert.FindState("Idle2")!.Clip!.Loop);
    }

    private static uint[] Pixels(Sprite s)
    {
        var r = s.Rect;
        var p = new uint[r.Width * r.Height];
        // The texture is stored row by row: in a sheet 64 wide, pixel (1, 0) of a rect at (8, 2)
        // is read from 2 * 64 + 8 + 1 = 137.
        for (var y = 0; y < r.Height; y++)
            for (var x = 0; x < r.Width; x++) p[y * r.Width + x] = s.Texture.Pixels[(r.Y + y) * s.Texture.Width + r.X + x];
        return p;
    }
}
