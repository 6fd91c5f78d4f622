/*
 * Checks the object pools: the keyed PoolSystemBase, through a minimal Token type and the owner's
 * accessories, and the unkeyed NormalObjectPool. In the keyed pool a template is registered per
 * key, GetObj finds an idle copy and makes a batch when there is none, WakeUpObj moves it out and
 * shows it, and BackTrans returns it. Templates are static and shared by pools of the same type,
 * while idle copies belong to one pool and sit under a holder for their key. Because templates
 * outlive a pool, they are cleared around the tests.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Hotel;

namespace Quillmoor.Tests.Hotel;

public sealed class Token : PoolObj<uint> { }

/// <summary>
/// Closing the generic base over Token gives these tests a template table of their own, apart from
/// the one for OwnerAcce.
/// </summary>
public sealed class TokenPool : PoolSystemBase<uint, Token> { }

public class PoolTests
{
    sealed class Setup : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly TokenPool Pool;
        public readonly Transform Out;

        public Setup()
        {
            // Clears what an earlier test may have registered, since the table is static and does
            // not go away with a host.
            TokenPool.ClearTemplates();
            Pool = new GameObject("Pool").AddComponent<TokenPool>();
            Out = new GameObject("Out").transform;
        }

        public static GameObject Template(string name = "T")
        {
            var t = GameObject.CreateAsset(name);
            // The id 70 differs from the keys used in the tests, which shows that a plain copy
            // keeps its template's ID and does not take on the key.
            t.AddComponent<Token>().ID = 70;
            return t;
        }

        /// <summary>
        /// Lending takes two steps: GetObj only points at an idle copy, and WakeUpObj takes it out
        /// of the holder. Without the second step the next GetObj would return the same copy.
        /// </summary>
        public Token Take(uint key)
        {
            var t = Pool.GetObj(key)!;
            t.WakeUpObj(Out);
            return t;
        }

        public void Dispose()
        {
            TokenPool.ClearTemplates();
            Host.Dispose();
        }
    }

    [Fact]
    public void A_key_is_stocked_five_at_a_time_under_a_holder_named_by_the_key()
    {
        using var s = new Setup();
        TokenPool.SettingTemplate(7, Setup.Template());
        var first = s.Pool.GetObj(7)!;
        var holder = s.Pool.transform.Find("7")!;
        Assert.Same(holder, s.Pool.GetPairs[7]);
        Assert.Equal(5, holder.childCount);
        Assert.Same(holder.GetChild(0), first.transform);
        Assert.Same(holder, first.backtrans);
        Assert.False(first.gameObject.activeSelf);
        Assert.Equal(70u, first.ID);
        Assert.Equal("PoolSystemObj :7 : Token", first.name);
        Assert.Same(first, s.Pool.GetObj(7));

        var taken = Enumerable.Range(0, 5).Select(_ => s.Take(7)).ToList();
        Assert.Equal(5, taken.Distinct().Count());
        Assert.Equal(0, holder.childCount);
        Assert.All(taken, t => Assert.True(t.gameObject.activeInHierarchy));
        // The copy woken last is the first child of its new parent, so each one is put in front of
        // those before it.
        Assert.Same(s.Out.GetChild(0), taken[^1].transform);

        // With the holder empty, the sixth loan makes another five and takes one, leaving 4. In
        // total 5 + 1 + 4 = 10 copies exist.
        var sixth = s.Take(7);
        Assert.Equal(4, holder.childCount);
        Assert.DoesNotContain(sixth, taken);
        Assert.Equal(10, taken.Count + 1 + holder.childCount);
    }

    [Fact]
    public void Returned_copies_are_lent_after_those_already_idle()
    {
        using var s = new Setup();
        TokenPool.SettingTemplate(3, Setup.Template());
        var a = s.Take(3);
        var idle = s.Pool.GetPairs[3].Children.Select(c => c.gameObject.GetComponent<Token>()!).ToList();
        // Moved away on purpose, so that the zero position after BackTrans is known to be a reset.
        a.transform.localPosition = new System.Numerics.Vector3(9, 9, 9);
        a.BackTrans();
        Assert.False(a.gameObject.activeSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, a.transform.localPosition);
        Assert.Same(s.Pool.GetPairs[3], a.transform.parent);

        // Exactly five are taken, the four idle and the returned one, so no new batch mixes into
        // the order.
        var order = Enumerable.Range(0, 5).Select(_ => s.Take(3)).ToList();
        Assert.Equal([.. idle, a], order);
    }

    [Fact]
    public void A_replaced_template_serves_only_copies_made_after_it()
    {
        using var s = new Setup();
        TokenPool.SettingTemplate(1, Setup.Template("Old"));
        var old = s.Take(1);
        TokenPool.SettingTemplate(1, Setup.Template("New"));
        // Uses up the four copies left from the old template, so the loan after the loop needs a
        // new batch and leaves 4 idle. Had the replacement discarded the old stock, the holder
        // would end at 0.
        for (int i = 0; i < 4; i++) s.Take(1);
        var made = s.Take(1);
        Assert.NotSame(old, made);
        Assert.Equal(6, s.Out.childCount);
        Assert.Equal(4, s.Pool.GetPairs[1].childCount);
    }

    [Theory]
    [InlineData(false, "Null Prefab : 9 : Token")]
    [InlineData(true, "Null Value")]
    public void A_key_that_cannot_be_copied_lends_nothing_and_logs_why(bool templateWithoutToken, string message)
    {
        using var s = new Setup();
        // Both cases log an error by design: no template for the key, or a template that lacks the
        // Token component.
        s.Host.FailOnError = false;
        if (templateWithoutToken) TokenPool.SettingTemplate(9, GameObject.CreateAsset("Bare"));
        Assert.Null(s.Pool.GetObj(9));
        s.Host.Tick();
        var errors = s.Host.Log.Where(l => l.level == LogLevel.Error).Select(l => l.message).ToList();
        Assert.Equal([message], errors);
        // The holder for the key is made even when copying fails, but it stays empty, and no
        // half-made copy may remain in the scene.
        Assert.Equal(0, s.Pool.GetPairs[9].childCount);
        Assert.Null(HeadlessHost.Find("PoolSystemObj :9 : Token"));
    }

    [Fact]
    public void Owner_accessory_pools_share_templates_and_keep_their_own_shown_copies()
    {
        using var s = new Setup();
        // Setup clears only the Token table, so the one for OwnerAcce is cleared here, before and
        // after.
        PoolSystemBase<uint, OwnerAcce>.ClearTemplates();
        var template = GameObject.CreateAsset("Acce_Crown");
        template.AddComponent<OwnerAcce>();
        template.SetActive(false);
        OwnerAccePool.SettingTemplate(12, template);
        var hair = new GameObject("HairPool").AddComponent<OwnerAccePool>();
        var glass = new GameObject("GlassPool").AddComponent<OwnerAccePool>();

        var a = hair.GetObj(12)!;
        var b = glass.GetObj(12)!;
        Assert.NotSame(a, b);
        Assert.Same(hair.GetPairs[12], a.transform.parent);
        Assert.Same(glass.GetPairs[12], b.transform.parent);
        // These copies are switched on while idle, although their template is off and stays off.
        // They also take the key as their ID, which the template never set.
        Assert.True(a.gameObject.activeSelf && b.gameObject.activeSelf);
        Assert.Equal((12u, 12u), (a.ID, b.ID));
        Assert.Equal(5, hair.GetPairs[12].childCount);
        Assert.False(template.activeSelf);
        PoolSystemBase<uint, OwnerAcce>.ClearTemplates();
    }

    [Fact]
    public void The_unkeyed_pool_makes_a_batch_and_takes_members_back()
    {
        using var s = new Setup();
        var template = GameObject.CreateAsset("Chat");
        var pool = new GameObject("ChatPool").AddComponent<NormalObjectPool>();
        pool.template = template;
        // The batch size: the first GetObj makes three, lends one and leaves 2 under the pool.
        pool.count = 3;
        var line = pool.GetObj(s.Out);
        Assert.Same(s.Out, line.transform.parent);
        // Here GetObj itself moves the object to its new parent but leaves it hidden, so the
        // borrower has to show it.
        Assert.False(line.activeSelf);
        Assert.Equal(2, pool.transform.childCount);
        var member = line.GetComponent<NormalObjectPoolOBj>()!;
        // Each member remembers its pool in trans, so BackTrans needs no argument to find the way
        // home.
        Assert.Same(pool.transform, member.trans);

        line.SetActive(true);
        member.BackTrans();
        Assert.Same(pool.transform, line.transform.parent);
        Assert.False(line.activeSelf);
        Assert.Equal(3, pool.transform.childCount);
    }
}
