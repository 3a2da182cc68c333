using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;

namespace Velmora.Tests.Engine.Core;

public sealed class InstantiateTests
{
    private static readonly Vector3 SpawnPoint = new(4f, 0f, -2f);
    private static readonly Quaternion SpawnTurn = Transform.FromEuler(new Vector3(0f, 90f, 0f));

    private readonly EngineFixture _engine;
    private GameObject _template = null!;
    private GameObject _target = null!;

    public InstantiateTests() => _engine = new EngineFixture(Build);

    [Fact]
    public void A_copy_gets_its_own_tree_and_references_inside_it_point_into_the_copy()
    {
        var copy = _engine.Runtime.Instantiate(_template, SpawnPoint, SpawnTurn);
        var soldier = copy.GetComponent<Soldier>()!;
        var head = copy.Transform.Find("Head")!.GameObject;
        var gun = copy.Transform.Find("Hand/Gun")!.GameObject;

        Assert.NotSame(_template, copy);
        Assert.False(copy.IsTemplate);
        Assert.Equal(["Head", "Hand"], copy.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal("Enemy", gun.Tag);
        Assert.Equal(9, gun.Layer);
        Assert.Same(head, soldier.Head);
        Assert.Same(gun.GetComponent<Weapon>(), soldier.Gun);
        Assert.Same(soldier, soldier.Self);
        Assert.Same(soldier.Gun, soldier.Aimed);
        Assert.Equal([copy.Transform.Find("Hand")!], soldier.Route);
        Assert.Same(soldier, soldier.Gun!.Owner);
        Assert.Same(gun, soldier.Gun.Muzzle);
        Assert.Equal([head.Transform, gun.Transform], soldier.Points);
        Assert.Equal([head, gun], soldier.Parts);
        Assert.Same(_target, soldier.Target);
        Assert.Same(_target.GetComponent<Lookout>(), soldier.Watcher);
        Assert.Equal(75, soldier.Health);
        Assert.Equal("Bravo", soldier.Callsign);
        Assert.Equal([3, 5], soldier.Hits);
        Assert.Equal(0f, Vector3.Distance(SpawnPoint, head.Transform.Position), 1e-4f);
        Assert.Equal(0f, Vector3.Distance(SpawnPoint + new Vector3(0f, 1f, -1f), gun.Transform.Position), 1e-4f);
    }

    [Fact]
    public void Copies_never_share_a_list_or_an_array_with_the_template_or_each_other()
    {
        var first = _engine.Runtime.Instantiate(_template).GetComponent<Soldier>()!;
        var second = _engine.Runtime.Instantiate(_template).GetComponent<Soldier>()!;
        var ofCopy = _engine.Runtime.Instantiate(first.GameObject).GetComponent<Soldier>()!;

        first.Hits.Add(8);
        first.Parts.Clear();
        first.Points[0] = first.Transform;

        var original = _template.GetComponent<Soldier>()!;
        Assert.Equal([3, 5], original.Hits);
        Assert.Equal([3, 5], second.Hits);
        Assert.Equal([3, 5, 8], first.Hits);
        Assert.Equal(2, second.Parts.Count);
        Assert.Same(second.Head!.Transform, second.Points[0]);
        Assert.Same(original.Head!.Transform, original.Points[0]);
        Assert.Same(ofCopy.Head, ofCopy.Transform.Find("Head")!.GameObject);
        Assert.NotSame(first.Head, ofCopy.Head);
        Assert.Same(ofCopy, ofCopy.Gun!.Owner);
    }

    [Fact]
    public void The_template_is_never_stepped_and_a_copy_wakes_before_its_first_Update()
    {
        var spawner = _engine.Runtime.CreateObject("Spawner").AddComponent<Spawner>();
        spawner.Template = _template;
        _engine.TakeCalls();

        _engine.Frames();

        Assert.Equal(
            ["Spawner.Spawning", "Soldier.Awake", "Soldier.OnEnable", "Head.Awake", "Head.OnEnable", "Spawner.Spawned"],
            _engine.TakeCalls());

        _engine.Frames();

        Assert.Equal(
            ["Soldier.Start", "Head.Start", "Soldier.Update", "Head.Update", "Soldier.LateUpdate", "Head.LateUpdate"],
            _engine.TakeCalls());
        Assert.True(spawner.Spawned!.Transform.Find("Hand/Pack")!.GameObject is { ActiveSelf: false, ActiveInHierarchy: false });

        _engine.Frames(3);

        Assert.Equal(3 * 4, _engine.TakeCalls().Length);
        Assert.Equal(0, _template.GetComponent<Recorder>()!.Updates);
    }

    private void Build(Scene scene)
    {
        _target = scene.Create("Target");
        var watcher = _target.AddComponent<Lookout>();

        _template = scene.CreateTemplate("Soldier");
        _template.AddComponent<Recorder>();
        var soldier = _template.AddComponent<Soldier>();
        var head = scene.Create("Head", _template.Transform);
        head.Transform.LocalPosition = Vector3.Zero;
        head.AddComponent<Recorder>();
        var hand = scene.Create("Hand", _template.Transform);
        hand.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        var gun = scene.Create("Gun", hand.Transform);
        gun.Tag = "Enemy";
        gun.Layer = 9;
        var weapon = gun.AddComponent<Weapon>();
        weapon.Owner = soldier;
        weapon.Muzzle = gun;
        var pack = scene.Create("Pack", hand.Transform);
        pack.AddComponent<Recorder>();
        pack.SetActive(false);

        soldier.Head = head;
        soldier.Gun = weapon;
        soldier.Self = soldier;
        soldier.Aimed = weapon;
        soldier.Route = new List<Transform> { hand.Transform };
        soldier.Points = [head.Transform, gun.Transform];
        soldier.Parts = [head, gun];
        soldier.Target = _target;
        soldier.Watcher = watcher;
        soldier.Health = 75;
        soldier.Callsign = "Bravo";
        soldier.Hits = [3, 5];
    }

    private sealed class Soldier : Component
    {
        public GameObject? Head;
        public Weapon? Gun;
        public Soldier? Self;
        public IAimed? Aimed;
        public IReadOnlyList<Transform> Route = [];
        public Transform[] Points = [];
        public List<GameObject> Parts = [];
        public GameObject? Target;
        public Lookout? Watcher;
        public int Health;
        public string Callsign = "";
        public List<int> Hits = [];
    }

    private interface IAimed;

    private sealed class Weapon : Component, IAimed
    {
        public Soldier? Owner;
        public GameObject? Muzzle;
    }

    private sealed class Lookout : Component;

    private sealed class Spawner : Component
    {
        public GameObject? Template;
        public GameObject? Spawned;

        protected internal override void Update()
        {
            if (Spawned is not null)
            {
                return;
            }

            Recorder.Note(this, "Spawning");
            Spawned = Instantiate(Template!, SpawnPoint, SpawnTurn);
            Recorder.Note(this, "Spawned");
        }
    }
}
