/*
 * Checks the generic KorPool and its stores without any scene objects. ItemPool supplies the four
 * hooks for creating, activating, deactivating and destroying, each of which leaves a trace on the
 * Item or in Created, so the tests can see which hooks ran. Objects are kept by the key that
 * Request.GetKey returns; a loan takes an idle object with that key or creates one, and a return
 * has to name the same request.
 */
using Common.Engine.Pools;
using Engine;
using Game.Tests.Common.Support;

namespace Game.Tests.Common.Engine.Pools;

[Collection(EngineGlobalsCollection.Name)]
public class KorPoolTests
{
    private sealed class Item
    {
        public Item(int id, int caliber) => (Id, Caliber) = (id, caliber);

        public int Id { get; }

        public int Caliber { get; }

        public bool Active { get; set; }

        public bool Destroyed { get; set; }

        /// <summary>
        /// The pool's warning about a second return contains this text, so changing it breaks that
        /// test.
        /// </summary>
        public override string ToString() => $"item {Id}";
    }

    /// <summary>
    /// As a struct it has a default value, with Caliber 0, which the parameterless request relies
    /// on.
    /// </summary>
    private readonly record struct Request(int Caliber) : IKorPoolParameters<int>
    {
        public int GetKey() => Caliber;
    }

    private sealed class ItemPool : KorPool<Item, Request, int>
    {
        /// <summary>
        /// Incremented before use, so the first item has Id 1.
        /// </summary>
        private int created;

        public ItemPool()
            : base(new KorPoolStoreDictionary<Item, Request, int>())
        {
        }

        public List<Item> Created { get; } = new();

        protected override Item CreateNewObject(Request parameters)
        {
            var item = new Item(++created, parameters.Caliber);
            Created.Add(item);
            return item;
        }

        protected override void ActivateObject(Item obj, Request parameters) => obj.Active = true;

        protected override void DeactivateObject(Item obj) => obj.Active = false;

        protected override void DestroyObject(Item obj) => obj.Destroyed = true;
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test begins with an empty
    /// pool.
    /// </summary>
    private readonly ItemPool pool = new();
    private static readonly Request Laser = new(1);
    private static readonly Request Rocket = new(2);

    [Fact]
    public void AReturnedObjectIsHandedOutAgainForTheSameKey()
    {
        var first = pool.GetObjectFromPool(Laser);
        Assert.True(first.Active);

        pool.ReturnObjectToPool(first, Laser);
        Assert.False(first.Active);

        Assert.Same(first, pool.GetObjectFromPool(Laser));
        Assert.True(first.Active);
        // One creation for two loans proves that the second was served from the store.
        Assert.Single(pool.Created);
    }

    [Fact]
    public void IdleObjectsOfAKeyAreReusedInTheOrderTheyCameBack()
    {
        var a = pool.GetObjectFromPool(Laser);
        var b = pool.GetObjectFromPool(Laser);
        // Returned in the reverse of the borrowing order, so that first in, first out can be told
        // apart from reuse by age: b came back first and is lent first.
        pool.ReturnObjectToPool(b, Laser);
        pool.ReturnObjectToPool(a, Laser);

        Assert.Same(b, pool.GetObjectFromPool(Laser));
        Assert.Same(a, pool.GetObjectFromPool(Laser));
    }

    [Fact]
    public void KeysNeverShareObjects()
    {
        var laser = pool.GetObjectFromPool(Laser);
        pool.ReturnObjectToPool(laser, Laser);

        var rocket = pool.GetObjectFromPool(Rocket);

        Assert.NotSame(laser, rocket);
        Assert.Equal(2, rocket.Caliber);
    }

    [Fact]
    public void ASecondReturnIsIgnoredWithAWarningSoTwoUsersNeverShareAnObject()
    {
        using var log = new EngineLogCapture();
        var item = pool.GetObjectFromPool(Laser);
        pool.ReturnObjectToPool(item, Laser);

        pool.ReturnObjectToPool(item, Laser);

        Assert.Contains((LogType.Info, "WARNING:\nitem 1 is already back in its pool; the second return is ignored."), log.Lines);
        // The item is in the store once, so the first user gets it and the second gets a newly
        // created one.
        var user1 = pool.GetObjectFromPool(Laser);
        var user2 = pool.GetObjectFromPool(Laser);
        Assert.NotSame(user1, user2);
    }

    [Fact]
    public void ClearingDestroysOnlyTheIdleObjectsAndLoansStayReturnable()
    {
        var loans = new[] { pool.GetObjectFromPool(Laser), pool.GetObjectFromPool(Rocket) };
        // All five objects are borrowed before any is returned; otherwise a later loan would reuse
        // an earlier object.
        var idle = new[] { pool.GetObjectFromPool(Laser), pool.GetObjectFromPool(Laser), pool.GetObjectFromPool(Rocket) };
        pool.ReturnObjectToPool(idle[0], Laser);
        pool.ReturnObjectToPool(idle[1], Laser);
        pool.ReturnObjectToPool(idle[2], Rocket);

        pool.ClearPool();

        Assert.All(idle, item => Assert.True(item.Destroyed));
        Assert.All(loans, item => Assert.False(item.Destroyed));
        // Clearing empties the store but does not close the pool: a loan from before the clearing
        // can be returned and lent again.
        pool.ReturnObjectToPool(loans[0], Laser);
        Assert.Same(loans[0], pool.GetObjectFromPool(Laser));
    }

    [Fact]
    public void PreloadedObjectsAreStoredWithoutBeingActivatedOrDeactivated()
    {
        pool.PreloadObjects(Rocket, 2);

        Assert.Equal(2, pool.Created.Count);
        // Active starts as false and only ActivateObject sets it, so false here means that hook
        // has not run.
        Assert.All(pool.Created, item => Assert.False(item.Active));
        Assert.Same(pool.Created[0], pool.GetObjectFromPool(Rocket));
        Assert.Same(pool.Created[1], pool.GetObjectFromPool(Rocket));
        // Both loans came from the preloaded stock, in creation order, and nothing new was made.
        Assert.Equal(2, pool.Created.Count);
    }

    [Fact]
    public void RequestsWithoutParametersUseTheAllZeroRecord()
    {
        // Without parameters the request is default(Request), so the key is 0, the same key as new
        // Request(0) and an explicit default.
        var item = pool.GetObjectFromPool();

        Assert.Equal(0, item.Caliber);
        pool.ReturnObjectToPool(item, new Request(0));
        Assert.Same(item, pool.GetObjectFromPool(default));
    }

    [Fact]
    public void AListStoreIgnoresParametersAndKeysOfAbsentParametersAreTheDefault()
    {
        var store = new KorPoolStoreList<string>();
        store.StoreObject(KorPoolParameters.Instance, "a");
        store.StoreObject("b");

        // The list store never looks at the parameters, so even null is accepted, and the oldest
        // object comes out first.
        Assert.True(store.WithdrawObject(null!, out var first));
        Assert.Equal("a", first);
        // Withdrawing all objects also removes them, so the next withdrawal reports false.
        Assert.Equal(new[] { "b" }, store.WithdrawAllObjects());
        Assert.False(store.WithdrawObject(out _));
        // GetKeyOrDefault can be called on null and returns the default of the key type, which is
        // null for string.
        Assert.Null(((IKorPoolParameters<string>?)null).GetKeyOrDefault());
        Assert.Null(KorPoolParameters.Instance.GetKeyOrDefault());
    }
}
