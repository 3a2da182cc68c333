using Velmora.Engine.Storage;
using Velmora.Game.Kits.Shooter.Enemies;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Tests.Kits;

public sealed class DifficultyTests
{
    private static readonly SoldierData Shipped = SoldierData.Load(GameContext.DefaultContentDir, []);

    private static DifficultyLevel Level(Difficulty level) => Shipped.Level((int)level);

    /// <summary>What a rifleman's round is worth at a distance, in damage, at a level.</summary>
    private static float RoundAt(Difficulty level, float distance)
    {
        var gun = new SoldierGun { fullDamageWithin = Level(level).FullDamageWithin, farDamageAt = Level(level).FarDamageAt, farDamageShare = Level(level).FarDamageShare };
        return Shipped.Kind("rifleman").Damage * Level(level).Damage * gun.RangeShare(distance);
    }

    /// <summary>How many may fire on the player at once; 0 in the file is no limit.</summary>
    private static int AtOnce(DifficultyLevel level) => level.EngageAtOnce == 0 ? int.MaxValue : level.EngageAtOnce;

    [Fact]
    public void Each_level_is_harder_than_the_one_before_in_reaction_sight_aim_damage_at_range_and_bursts()
    {
        var easy = Level(Difficulty.Easy);
        var normal = Level(Difficulty.Normal);
        var hard = Level(Difficulty.Hard);
        var rifleman = Shipped.Kind("rifleman");

        Assert.True(easy.Reaction > normal.Reaction && normal.Reaction > hard.Reaction);
        Assert.True(SoldierFire.SpreadDegrees(SoldierSkill.From(rifleman, easy), 30f, 0f, false, 0) > SoldierFire.SpreadDegrees(SoldierSkill.From(rifleman, normal), 30f, 0f, false, 0));
        Assert.True(SoldierFire.SpreadDegrees(SoldierSkill.From(rifleman, normal), 30f, 0f, false, 0) > SoldierFire.SpreadDegrees(SoldierSkill.From(rifleman, hard), 30f, 0f, false, 0));
        Assert.True(RoundAt(Difficulty.Easy, 30f) < RoundAt(Difficulty.Normal, 30f) && RoundAt(Difficulty.Normal, 30f) < RoundAt(Difficulty.Hard, 30f));
        Assert.True(RoundAt(Difficulty.Normal, 40f) < RoundAt(Difficulty.Normal, 10f));
        Assert.True(easy.BurstShare < normal.BurstShare && normal.BurstShare < hard.BurstShare);
        Assert.True(easy.ViewRange <= normal.ViewRange && normal.ViewRange < hard.ViewRange);
        Assert.True(easy.EngageAtOnce > 0 && AtOnce(normal) > AtOnce(easy));
    }

    [Theory]
    [InlineData(Difficulty.Easy)]
    [InlineData(Difficulty.Normal)]
    [InlineData(Difficulty.Hard)]
    public void The_stored_difficulty_sets_the_numbers_of_every_enemy_of_a_mission(Difficulty level)
    {
        var prefs = new MemoryPreferences();
        prefs.Write(SavedKeys.Difficulty, (int)level);
        var game = new GameFixture(prefs, new LaunchOptions { Scene = SceneCatalog.IndustryScene, Map = 1, Stage = 2 }).Begin();
        game.FramesUntil(() => game.Runtime.FindObjectsOfType<EnemyAI>().Count > 0);

        var enemy = game.Runtime.FindObjectsOfType<EnemyAI>().First();
        var gun = enemy.GetComponent<SoldierGun>()!;
        var hitPoints = enemy.GetComponent<CharacterDamage>()!.hitPoints;
        var kind = Shipped.KindNames.Select(Shipped.Kind).First(k => k.HitPoints == hitPoints);

        Assert.Equal(SoldierSkill.From(kind, Level(level)), enemy.skill);
        Assert.Equal(kind.Damage * Level(level).Damage, gun.damage, 3);
        Assert.Equal(Math.Max(1, (int)MathF.Round(kind.BurstMax * Level(level).BurstShare)), gun.burstMax);
        Assert.Equal(Level(level).FarDamageShare, gun.RangeShare(Level(level).FarDamageAt), 3);
    }

    [Theory]
    [InlineData(Difficulty.Normal, 0, true)]
    [InlineData(Difficulty.Hard, 0, true)]
    [InlineData(Difficulty.Normal, 1, false)]
    public void The_first_stage_s_soldiers_come_on_and_fire_one_at_a_time_at_every_level(Difficulty level, int stage, bool heldBack)
    {
        var prefs = new MemoryPreferences();
        prefs.Write(SavedKeys.Difficulty, (int)level);
        var game = new GameFixture(prefs, new LaunchOptions { Scene = SceneCatalog.IndustryScene, Map = 1, Stage = stage }).Begin();
        var root = game.Runtime.Find($"Stage{stage}")!.Transform;
        IEnumerable<EnemyAI> Stage() => game.Runtime.FindObjectsOfType<EnemyAI>().Where(e => e.Transform.IsChildOf(root));
        game.FramesUntil(() => Stage().Any(), 60 * 30);

        var rifleman = Shipped.Kind("rifleman");
        var expected = heldBack
            ? (Party: Shipped.FirstStage.SearchParty, AtOnce: Shipped.FirstStage.EngageAtOnce)
            : (Party: rifleman.SearchParty, AtOnce: Level(level).EngageAtOnce);
        Assert.All(Stage(), enemy => Assert.Equal(expected, (enemy.searchParty, enemy.skill.engageAtOnce)));
    }
}
