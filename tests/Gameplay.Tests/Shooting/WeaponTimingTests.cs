/*
 * Runs each weapon's UpdateSpawning in a loop without a scene, feeding it a simulated button, a
 * time step and an ammunition counter. Drive sets the recorder's clock before each update, and the
 * weapon calls SpawnBullet on the recorder when it fires, so every shot carries the time of its
 * frame. The tests then compare counts, gaps and the ammunition left, allowing a frame of delay
 * because a shot can only leave on an update.
 */
using com.qorvin.Vantor.Character;

namespace Gameplay.Tests.Shooting;

/// <summary>
/// The four guns' trigger discipline, driven update by update with the fire button by hand at the game's
/// and at half its frame rate; the spawner records when each bullet left.
/// </summary>
public class WeaponTimingTests
{
    private sealed class Recorder : IBulletSpawner
    {
        public readonly List<(float Time, Type Class)> Shots = new();
        public float Now;

        /// <summary>
        /// Returns null, so no bullet exists and a weapon under test has to work without one.
        /// </summary>
        public T? SpawnBullet<T>() where T : BulletBase
        {
            Shots.Add((Now, typeof(T)));
            return null;
        }
    }

    /// <summary>Runs <paramref name="seconds"/> of updates; <paramref name="down"/> says whether the button is held at a time.</summary>
    private static Recorder Drive(Func<IBulletSpawner, WeaponBase> make, float dt, float seconds, Func<float, bool> down, ref int ammo)
    {
        var recorder = new Recorder();
        var weapon = make(recorder);
        var button = new InputActuation("Y");
        // Rounds because seconds / dt may land just under a whole number, and a plain cast would
        // then lose a frame.
        var frames = (int)MathF.Round(seconds / dt);
        for (var i = 1; i <= frames; i++)
        {
            recorder.Now = i * dt;
            var held = down(recorder.Now);
            // Actuated is true only on the frame the button goes down, so it must be worked out
            // before IsDown takes the new value.
            button.Actuated = held && !button.IsDown;
            button.IsDown = held;
            weapon.UpdateSpawning(button, dt, out _, ref ammo);
        }

        return recorder;
    }

    private static Recorder Drive(Func<IBulletSpawner, WeaponBase> make, float dt, float seconds, Func<float, bool> down)
    {
        // A supply large enough not to run out, for tests that do not look at the counter.
        var ammo = 1000;
        return Drive(make, dt, seconds, down, ref ammo);
    }

    // A press of one frame at each of the given times.
    private static Func<float, bool> Presses(float dt, params float[] at) => t => at.Any(p => t >= p && t < p + dt - 1e-6f);

    public static TheoryData<float> Rates => new() { 1f / 120f, 1f / 60f };

    [Theory]
    [MemberData(nameof(Rates))]
    public void Pistol_APressDuringTheCoolDownIsDropped_ALaterOneFires_AndAHoldFiresOnce(float dt)
    {
        Func<IBulletSpawner, WeaponBase> pistol = s => new WeaponPistol(s, 0.25f);

        // With a cool-down of 0.25 s, a press 0.1 s after the shot is dropped and not kept for
        // later; one 0.3 s after it fires.
        Assert.Single(Drive(pistol, dt, 1f, Presses(dt, 0.1f, 0.2f)).Shots);
        Assert.Equal(2, Drive(pistol, dt, 1f, Presses(dt, 0.1f, 0.4f)).Shots.Count);
        var held = Drive(pistol, dt, 2f, t => t >= 0.1f).Shots;
        Assert.Equal(typeof(BulletPistol), Assert.Single(held).Class);
    }

    [Fact]
    public void Pistol_SpendsNoAmmunitionAndIgnoresAnEmptyCounter()
    {
        var ammo = 0;
        var shots = Drive(s => new WeaponPistol(s, 0.25f), 1f / 120f, 1f, Presses(1f / 120f, 0.1f), ref ammo).Shots;
        Assert.Single(shots);
        Assert.Equal(0, ammo);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void Smg_FirstBulletJustAfterASixthOfASecond_ThenOnePerSixth_AndAShorterTapFiresNone(float dt)
    {
        Func<IBulletSpawner, WeaponBase> smg = s => new WeaponSMG(s, 6f);
        var ammo = 100;
        var shots = Drive(smg, dt, 1.1f, t => t >= 0.1f, ref ammo).Shots;

        // The frame at 0.1 s already counts as dt of holding, so dt is added to get the held time
        // at the first shot.
        Assert.InRange(shots[0].Time - 0.1f + dt, 1f / 6f, 1f / 6f + dt + 1e-4f);
        Assert.All(shots.Zip(shots.Skip(1)), p => Assert.InRange(p.Second.Time - p.First.Time, 1f / 6f - 1e-4f, 1f / 6f + dt + 1e-4f));
        Assert.Equal(100 - shots.Count, ammo);
        Assert.All(shots, s => Assert.Equal(typeof(BulletSMG), s.Class));
        // Held for 0.15 s, which is less than the sixth of a second the first bullet needs.
        Assert.Empty(Drive(smg, dt, 1f, t => t is >= 0.1f and < 0.25f).Shots);
    }

    [Fact]
    public void Smg_WithTheLastRound_FiresItAndThenNoMore()
    {
        var ammo = 1;
        var shots = Drive(s => new WeaponSMG(s, 6f), 1f / 120f, 2f, _ => true, ref ammo).Shots;
        Assert.Single(shots);
        Assert.Equal(0, ammo);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void Assault_SixBulletsAnEighthApart_AHalfSecondPause_ThenSixMore(float dt)
    {
        var ammo = 100;
        var shots = Drive(s => new WeaponAssault(s, 0.5f, 8f, 6), dt, 2.3f, _ => true, ref ammo).Shots;

        Assert.True(shots.Count >= 12, $"{shots.Count} shots");
        var gaps = shots.Zip(shots.Skip(1)).Select(p => p.Second.Time - p.First.Time).ToArray();
        for (var i = 0; i < 11; i++)
        {
            // Six bullets have five gaps between them, so gap 5 is the pause between bursts. It is
            // given two frames of slack where the others get one.
            if (i == 5) Assert.InRange(gaps[i], 0.5f, 0.5f + 2 * dt + 1e-4f);
            else Assert.InRange(gaps[i], 1f / 8f - 1e-4f, 1f / 8f + dt + 1e-4f);
        }

        Assert.Equal(100 - shots.Count, ammo);
    }

    /// <summary>
    /// The presses are 0.9 s apart, inside the 2 s cool-down, so two loaded rounds still give one
    /// shot and leave one.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    public void GrenadeLauncher_FiresOnlyWhileLoaded_OnePerPressAndCoolDown(int loaded, int expected)
    {
        var ammo = loaded;
        var dt = 1f / 120f;
        var shots = Drive(s => new WeaponGrenadeLauncher(s, 2f), dt, 2f, Presses(dt, 0.1f, 1f), ref ammo).Shots;

        Assert.Equal(expected, shots.Count);
        Assert.Equal(loaded - expected, ammo);
    }
}
