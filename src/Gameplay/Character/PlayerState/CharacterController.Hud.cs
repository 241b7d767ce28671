using System.Numerics;
using com.qorvin.Common;
using com.qorvin.Vantor;
using com.qorvin.Vantor.Character;
using QORVINExtras;
using VantorEngine;

namespace com.qorvin.Character;

// The HUD: hp icons, weapon slots and ammo, kills, and the energy gauge with its glow and prompt.
public partial class CharacterController
{
    private const string EnergyPromptText = "Sufficient energy...\nPress <sprite name=\"button_x\"> to transform.>";
    private const string EnergyPromptReference = "PMonster";
    private const float GlowPeak = 0.5f;
    private const float GlowRamp = 0.35f;
    private const float GlowHold = 0.1f;

    [NonSerialized] private float _glow;

    /// <summary>The gauge, 0 to 1. A rise to the transform threshold prompts (until the form is learnt) and glows; below it the glow stops.</summary>
    // The gun module refreshes the ammo text every update; these say what it shows now.
    [NonSerialized] private bool _bulletTextShown;
    [NonSerialized] private int? _bulletText;

    public float Energy
    {
        get => _energy;
        set
        {
            var old = _energy;
            _energy = Math.Clamp(value, 0f, 1f);
            if (_slMp != null) _slMp.Value = _energy;
            var threshold = Main?.Find<CharacterMFModule>()?.TransformEnergyThreshold ?? 0.5f;
            if (value > old && value >= threshold && Preferences.GetInt("monster_prompt", 0) == 0)
                Prompt.Instance?.Show(EnergyPromptText, EnergyPromptReference, -1f);
            if (value >= threshold)
            {
                _playable?.Play(null);
            }
            else
            {
                _playable?.Kill();
                WriteGlow(0f);
            }
        }
    }

    /// <summary>Fills the HUD from <see cref="character"/> at the start of the level, after a save was restored into it.</summary>
    public void OnSetInfoStart()
    {
        // A restored record is outside input: at hp 0 no module would ever run and the level would stand still.
        var hp = Math.Clamp(character.hp, 1, HpCap);
        if (hp != character.hp) LogObj.Default.Warn(nameof(CharacterController), $"Restored hp {character.hp} is outside 1..{HpCap}; starting with {hp}.");
        character.hp = hp;
        if (character.bulletNowItemR < 0)
        {
            LogObj.Default.Warn(nameof(CharacterController), $"Restored ammo {character.bulletNowItemR} is negative; starting with 0.");
            character.bulletNowItemR = 0;
        }

        OnSetFog();
        OnSetItemL();
        OnSetItemR();
        OnSetHpCreate();
        OnSetActiveItem();
    }

    public void OnSetFog()
    {
        if (_vfx == null) _vfx = GameObject.Find("Fog")?.GetComponent<ParticleSystem>();
    }

    public void OnSetItemL()
    {
        if (_itemL != null && FindItemSprite(character.itemL) is { } sprite) _itemL.Sprite = sprite;
    }

    public void OnSetItemR()
    {
        if (character.itemR != "")
        {
            if (_itemR != null && FindItemSprite(character.itemR) is { } sprite) _itemR.Sprite = sprite;
            OnSetBulletText();
            return;
        }

        if (_itemR != null) _itemR.Sprite = _itemDefault;
        character.bulletNowItemR = 0;
    }

    /// <summary>Shows the right slot's ammo, or nothing for an empty slot; the text is rebuilt only when what it shows changes.</summary>
    public void OnSetBulletText()
    {
        if (_txtBulletItemR == null) return;
        var shown = character.itemR == "" ? (int?)null : character.bulletNowItemR;
        if (_bulletTextShown && shown == _bulletText) return;
        _bulletTextShown = true;
        _bulletText = shown;
        _txtBulletItemR.Text = shown is { } n ? AmmoText(n) : "";
    }

    // Counts a magazine reaches are built once each, so firing makes no new text per shot.
    private static readonly string?[] AmmoTexts = new string?[1000];

    private static string AmmoText(int n) => (uint)n < AmmoTexts.Length
        ? AmmoTexts[n] ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Sets the right slot's ammo to <paramref name="amount"/> (the new total, not an increment).</summary>
    public void OnAddBullet(int amount)
    {
        character.bulletNowItemR = amount;
        OnSetBulletText();
    }

    public void OnSetHpCreate()
    {
        for (var i = 0; i < character.hp; i++) CreateHpIcon();
    }

    public void OnAddHp()
    {
        if (character.hp > HpCap - 1) return;
        character.hp++;
        CreateHpIcon();
    }

    public void AddHp(int count)
    {
        var n = Math.Min(count, HpCap - character.hp);
        if (n <= 0) return;
        character.hp += n;
        for (var i = 0; i < n; i++) CreateHpIcon();
    }

    /// <summary>Loses hp (never below 0) and starts the die animation of the icons beyond the new hp.</summary>
    public void OnRemoveHpChild(int damage)
    {
        var hp = Math.Max(character.hp - damage, 0);
        if (_goHpGrid != null)
        {
            // Icons still dying stand for no hp: the living ones are counted past them, so an icon added
            // behind a dying one is not the next to go.
            var grid = _goHpGrid.Transform;
            var living = 0;
            for (var i = 0; i < grid.ChildCount; i++)
            {
                var icon = grid.GetChild(i).GameObject.GetComponent<CharacterHpManager>();
                if (icon == null || icon.IsDying) continue;
                if (living++ >= hp) icon.OnDestroyWithAnim();
            }
        }

        character.hp = hp;
    }

    /// <summary>Gives the gun module the weapon in hand and marks the slot (or slots) holding it.</summary>
    public void OnSetActiveItem()
    {
        Main.Get<CharacterShoot>().SwitchWeapon(character.weapon);
        if (_itemL == null || _itemR == null) return;
        Mark(_itemL, character.itemL);
        Mark(_itemR, character.itemR);

        void Mark(Image slot, string item)
        {
            var s = item == character.weapon ? SelectedSlotScale : 1f;
            if (slot.Transform.Parent is { } frame) frame.LocalScale = new Vector3(s, s, 1f);
        }
    }

    /// <summary>A monster died: one more kill, worth one point of damage in energy.</summary>
    public void OnSetKillMonster()
    {
        character.totalMonster++;
        if (_txtMonster != null) _txtMonster.Text = string.Format("{0}", character.totalMonster);
        Energy += 1f / _damagePerFullEnergy;
    }

    /// <summary>Gun damage dealt refills the gauge; <see cref="_damagePerFullEnergy"/> fills it whole.</summary>
    public void AddEnergy(int damage) => Energy += (float)damage / _damagePerFullEnergy;

    private Sprite? FindItemSprite(string item)
    {
        foreach (var sprite in _spItems)
            if (sprite != null && sprite.Name.Length == 5 + item.Length && sprite.Name.StartsWith("Item_", StringComparison.Ordinal) && sprite.Name.EndsWith(item, StringComparison.Ordinal))
                return sprite;
        return null;
    }

    private void CreateHpIcon()
    {
        if (_pfHp == null || _goHpGrid == null) return;
        var icon = Instantiate(_pfHp, _goHpGrid.Transform);
        icon.Transform.LocalPosition = Vector3.Zero;
        icon.Transform.LocalRotation = 0f;
        icon.SetActive(true);
    }

    private Tween BuildGlowTween()
    {
        _glow = 0f;
        return Tweens.Sequence()
            .Append(Tweens.To(() => _glow, SetGlow, GlowPeak, GlowRamp).SetEase(Ease.OutCubic))
            .AppendInterval(GlowHold)
            .Append(Tweens.To(() => _glow, SetGlow, 0f, GlowRamp).SetEase(Ease.InCubic))
            .AppendInterval(GlowHold)
            .SetLoops(-1);
    }

    private void SetGlow(float g)
    {
        _glow = g;
        WriteGlow(g);
    }

    // The engine reads the material when it draws, so writing the value is enough for the image to show it.
    private void WriteGlow(float g)
    {
        if (_image == null || _image.IsDestroyed) return;
        _image.Material.SetFloat(GLOW, g);
    }
}
