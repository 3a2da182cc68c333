/*
 * Checks that the difficulty levels in the soldiers file are ordered as intended and that their
 * numbers reach the soldiers of a running mission. The first tests compare the loaded levels
 * directly; the mission tests store a difficulty, begin a headless run at a stage and step it
 * until that stage's enemies exist, then read their components. Two tests edit a copy of the
 * content folder, to widen the opening over every stage or to break it. Expected values come from
 * the shipped data instead of being written out here, so retuning the file need not mean editing
 * most assertions.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Storage;
using Velmora.Game.Kits.Shooter.Enemies;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Kits.Squad;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Spawning;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Tests.Kits;

public sealed class DifficultyTests
{
    /// <summary>
    /// Problems found while loading go into a list nobody reads here, so a fault in the shipped
    /// file would show only through the values the tests compare.
    /// </summary>
    private static readonly SoldierData Shipped = SoldierData.Load(GameContext.DefaultContentDir, []);
    private static readonly int SquadStage = StageRoles.Load(GameContext.DefaultContentDir, SceneCatalog.IndustryScene, [])!.SquadStage!.Value;

    private static DifficultyLevel Level(Difficulty level) => Shipped.Level((int)level);

    /// <summary>What a rifleman's round is worth at a distance, in damage, at a level.</summary>
    private static float RoundAt(Difficulty level, float distance)
    {
        // The gun belongs to no scene; it carries just the three range values RangeShare is given
        // to work with, so the falloff comes from the game's own code.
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
        // Distance and the other arguments are the same on both sides, so only the skill built
        // from each level can make the spread differ.
        Assert.True(SoldierFire.SpreadDegrees(SoldierSkill.From(rifleman, easy), 30f, 0f, false, 0) > SoldierFire.SpreadDegrees(SoldierSkill.From(rifleman, normal), 30f, 0f, false, 0));
        Assert.True(SoldierFire.SpreadDegrees(SoldierSkill.From(rifleman, normal), 30f, 0f, false, 0) > SoldierFire.SpreadDegrees(SoldierSkill.From(rifleman, hard), 30f, 0f, false, 0));
        Assert.True(RoundAt(Difficulty.Easy, 30f) < RoundAt(Difficulty.Normal, 30f) && RoundAt(Difficulty.Normal, 30f) < RoundAt(Difficulty.Hard, 30f));
        Assert.True(RoundAt(Difficulty.Normal, 40f) < RoundAt(Difficulty.Normal, 10f));
        Assert.True(easy.BurstShare < normal.BurstShare && normal.BurstShare < hard.BurstShare);
        // Easy and normal may see equally far, but hard must see strictly farther.
        Assert.True(easy.ViewRange <= normal.ViewRange && normal.ViewRange < hard.ViewRange);
        // The file's 0 has to pass through AtOnce first: compared raw, an unlimited normal level
        // would count as stricter than easy.
        Assert.True(easy.EngageAtOnce > 0 && AtOnce(normal) > AtOnce(easy));
    }

    [Fact]
    public void Hard_alone_sends_its_opening_stages_soldiers_who_hit_harder_fire_longer_and_together()
    {
        var hard = Level(Difficulty.Hard);
        // LastStage is inclusive: with 4, stages 0 to 4 play the opening's numbers and stage 5 is
        // back to the level's own.
        var lastStage = hard.Opening!.LastStage;
        var opening = hard.AtStage(lastStage);

        Assert.True(opening.Damage > hard.Damage && opening.BurstShare > hard.BurstShare);
        Assert.True(AtOnce(opening) > AtOnce(hard));
        Assert.Equal(opening, hard.AtStage(0));
        Assert.Equal(hard, hard.AtStage(lastStage + 1));
        // A level with no opening gives itself back, even for stage 0.
        Assert.All([Difficulty.Easy, Difficulty.Normal], level => Assert.Equal(Level(level), Level(level).AtStage(0)));
    }

    /// <summary>
    /// Hard appears twice because its opening ends at stage 4 in the file: stage 2 falls inside it
    /// and stage 5 after it.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, 2)]
    [InlineData(Difficulty.Normal, 2)]
    [InlineData(Difficulty.Hard, 2)]
    [InlineData(Difficulty.Hard, 5)]
    public void The_stored_difficulty_sets_the_numbers_of_every_enemy_of_a_mission_stage(Difficulty level, int stage)
    {
        var enemy = StageEnemies(level, stage).First();
        var gun = enemy.GetComponent<SoldierGun>()!;
        var hitPoints = enemy.GetComponent<CharacterDamage>()!.hitPoints;
        // The kind is recognised by its hit points, so they must tell the kinds apart; if two
        // shared a value, the first would be taken.
        var kind = Shipped.KindNames.Select(Shipped.Kind).First(k => k.HitPoints == hitPoints);
        var numbers = Level(level).AtStage(stage);

        Assert.Equal(SoldierSkill.From(kind, numbers), enemy.skill);
        Assert.Equal(kind.Damage * numbers.Damage, gun.damage, 3);
        // A burst never drops below one round, and halves round to the even number: a product of
        // 2.5 gives 2, and 0.4 gives 0, raised to 1.
        Assert.Equal(Math.Max(1, (int)MathF.Round(kind.BurstMax * numbers.BurstShare)), gun.burstMax);
        Assert.Equal(numbers.FarDamageShare, gun.RangeShare(numbers.FarDamageAt), 3);
    }

    [Fact]
    public void An_opening_over_every_stage_reaches_loaded_garrisoned_squad_and_replacement_soldiers_alike()
    {
        using var content = ContentCopy.Make();
        // With the opening stretched to stage 25, soldiers of later stages must carry its numbers
        // too, whichever way they were brought in.
        ContentCopy.Replace(content, SoldierData.FileName, "\"lastStage\": 4", "\"lastStage\": 25");
        var game = Mission(Difficulty.Hard, SquadStage, c => c with { ContentDir = content.Path });
        var stages = game.Runtime.FindObjectOfType<GameManager>()!.stages;
        // Only the loader's soldiers are waited for, up to 1800 frames, which is 30 seconds of
        // game time.
        game.FramesUntil(() => Under<EnemyAI>(stages[SquadStage]).Count > 0, 60 * 30);

        var garrison = Under<EnemyAI>(stages[GameManager.LastLoaderStage + 1]);
        // Under also finds hidden objects, so spawners and soldiers in stages not yet shown are
        // included.
        var replacements = stages.SelectMany(Under<EnemySpawner>).SelectMany(s => s.Terrorists).Select(t => t.GetComponent<EnemyAI>()!).ToList();
        var squad = Under<FormationFollower>(stages[SquadStage]);
        var minds = Under<EnemyAI>(stages[SquadStage]).Concat(garrison).Concat(replacements).Cast<SoldierMind>().Concat(squad).ToList();
        var opening = Level(Difficulty.Hard).Opening!;

        // Assert.All passes on an empty list, so each group must first be shown to hold someone.
        Assert.NotEmpty(garrison);
        Assert.NotEmpty(replacements);
        Assert.NotEmpty(squad);
        Assert.All(minds, mind => Assert.Equal(opening.EngageAtOnce, mind.skill.engageAtOnce));
        // The soldiers are of mixed kinds, so each gun's damage need only match some kind's damage
        // times the opening's, within 0.001.
        Assert.All(minds, mind => Assert.Contains(Shipped.KindNames, name => MathF.Abs((Shipped.Kind(name).Damage * opening.Damage!.Value) - mind.GetComponent<SoldierGun>()!.damage) < 1e-3f));
    }

    [Theory]
    [InlineData("\"lastStage\": 4", "\"lastStage\": -1", "soldiers.json $.difficulty.hard.opening.lastStage: expected a whole number of at least 0, found -1")]
    [InlineData("\"burstShare\": 1.6, \"engageAtOnce\": 2", "\"burstShare\": 1.6, \"engageAtOnce\": -2", "soldiers.json $.difficulty.hard.opening.engageAtOnce: expected a whole number of at least 0, found -2")]
    public void A_broken_opening_is_named_and_its_level_plays_its_own_numbers_in_every_stage(string part, string broken, string fault)
    {
        using var content = ContentCopy.Make();
        ContentCopy.Replace(content, SoldierData.FileName, part, broken);
        var problems = new List<string>();
        var hard = SoldierData.Load(content.Path, problems).Level((int)Difficulty.Hard);

        // Single both demands exactly one problem and returns it for the text comparison.
        Assert.Equal($"{fault}; the level plays the same in every stage", Assert.Single(problems));
        // Only the opening is dropped; the level's other numbers must survive the fault.
        Assert.Equal(Level(Difficulty.Hard) with { Opening = null }, hard);
        Assert.Equal(hard, hard.AtStage(0));
    }

    [Theory]
    [InlineData(Difficulty.Normal, 0, true)]
    [InlineData(Difficulty.Hard, 0, true)]
    [InlineData(Difficulty.Normal, 1, false)]
    public void The_first_stage_s_soldiers_come_on_and_fire_one_at_a_time_at_every_level(Difficulty level, int stage, bool heldBack)
    {
        var rifleman = Shipped.Kind("rifleman");
        // Stage 0 has its own limits, which win even over hard's opening; from stage 1 the
        // rifleman's search party and the level's own limit apply.
        var expected = heldBack
            ? (Party: Shipped.FirstStage.SearchParty, AtOnce: Shipped.FirstStage.EngageAtOnce)
            : (Party: rifleman.SearchParty, AtOnce: Level(level).AtStage(stage).EngageAtOnce);
        Assert.All(StageEnemies(level, stage), enemy => Assert.Equal(expected, (enemy.searchParty, enemy.skill.engageAtOnce)));
    }

    /// <summary>A mission on map 1 begun at a stage with the difficulty stored as the settings store it.</summary>
    private static GameFixture Mission(Difficulty level, int stage, Func<GameContext, GameContext>? setUp = null)
    {
        var prefs = new MemoryPreferences();
        // The difficulty is stored before the run is built and begun, so it is already there when
        // the stage's soldiers are made.
        prefs.Write(SavedKeys.Difficulty, (int)level);
        return new GameFixture(prefs, new LaunchOptions { Scene = SceneCatalog.IndustryScene, Map = 1, Stage = stage }, setUp).Begin();
    }

    /// <summary>The components of a kind anywhere under a stage's root, shown or hidden.</summary>
    private static List<T> Under<T>(GameObject root)
        where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>The enemies a stage's loader has brought in, once they are there.</summary>
    private static List<EnemyAI> StageEnemies(Difficulty level, int stage)
    {
        var game = Mission(level, stage);
        var root = game.Runtime.Find($"Stage{stage}")!.Transform;
        // The search is repeated on every call because the loader adds enemies while frames are
        // stepped; the list returned holds those present when the first were seen, so it is never
        // empty.
        List<EnemyAI> Stage() => [.. game.Runtime.FindObjectsOfType<EnemyAI>().Where(e => e.Transform.IsChildOf(root))];
        game.FramesUntil(() => Stage().Count > 0, 60 * 30);
        return Stage();
    }
}
