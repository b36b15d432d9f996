/*
 * Plays the billing library for the game without a real store service. Register puts Java-named
 * classes in the runtime; the game calls newBuilder, gets a StoreClient, and its startConnection
 * must succeed before other calls give the store's own answers. Each call works out its code and
 * data at once from the script, catalogue and ledger, then posts the listener callback to the
 * worker. A launched flow goes through a scripted choice or the sheet into Sell, which writes the
 * ledger that later queries, consumption and acknowledgement use. Pending purchases are paid by
 * timers on the same worker.
 */
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Platform.Java;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Platform;
using static Reelhouse.Game.Sdk.Billing.BillingResponseCode;

namespace Reelhouse.Game.Sdk.Billing.Store;

/// <summary>
/// The billing library's side of this machine: it answers the client class, its builder and parameter
/// classes and the activity's two billing methods by their Java names, sells the catalogue's products
/// through a purchase sheet in the game window, keeps every purchase in its ledger file, and calls the
/// game's listeners from its own thread, as the library does. Its answers follow the script.
/// </summary>
public sealed class SimulatedBillingStore : IDisposable
{
    const string Api = BillingClientBridge.Api;

    readonly StoreScript _script;
    readonly StoreLedger _ledger;
    readonly IPurchaseSheet _sheet;
    readonly IWallClock _clock;
    /// <summary>
    /// Read when the catalogue is first needed, not at construction, so the settings need not be
    /// ready when the store is installed.
    /// </summary>
    readonly Func<GameSettings> _settings;
    readonly StoreWorker _worker = new();
    StoreCatalogue? _catalogue;
    /// <summary>
    /// Filled in by the Catalogue getter, so it stays empty until something has asked for the
    /// catalogue; StartConnection does so before any purchase is handed out.
    /// </summary>
    string _packageName = "";
    /// <summary>
    /// The client that connected last, the only one PayDuePurchases tells. It is set on the worker
    /// and not cleared on disconnect, so its Connected must be checked too.
    /// </summary>
    volatile StoreClient? _latest;
    /// <summary>
    /// One flag for the whole store, not one per client: while a sheet is open, an unscripted
    /// launch from any client answers ERROR.
    /// </summary>
    bool _sheetOpen;

    public SimulatedBillingStore(StoreScript script, StoreLedger ledger, IPurchaseSheet sheet, IWallClock? clock = null, Func<GameSettings>? settings = null)
    {
        _script = script;
        _ledger = ledger;
        _sheet = sheet;
        _clock = clock ?? new SystemWallClock();
        _settings = settings ?? (() => GameSettings.Instance);
    }

    /// <summary>The store of <paramref name="folder"/> (its script and ledger files) answering in <paramref name="runtime"/>.</summary>
    public static SimulatedBillingStore Install(JavaRuntime runtime, DataFolder folder, IPurchaseSheet sheet)
    {
        var store = new SimulatedBillingStore(StoreScript.Read(folder), new StoreLedger(folder), sheet);
        store.Register(runtime);
        return store;
    }

    public StoreLedger Ledger => _ledger;

    /// <summary>The thread the store's answers come from.</summary>
    public int WorkerThreadId => _worker.ThreadId;

    public StoreCatalogue Catalogue
    {
        get
        {
            if (_catalogue is not null) return _catalogue;
            var settings = _settings();
            // This must run before the loop's purchases are handed to the game, as each Java
            // purchase is built with this package name.
            _packageName = settings.EnableTestMode ? settings.TestAppleId : settings.AppleId;
            _catalogue = new StoreCatalogue(settings, _script);
            // Grants the script's owned products once per ledger. HasEverSold, unlike a check for
            // current ownership, keeps a product that was granted and then consumed in an earlier
            // run from coming back at the next start. Ids the catalogue doesn't know are skipped.
            foreach (var id in _script.Owned)
                if (_catalogue.Find(id) is { } product && !_ledger.HasEverSold(id)) _ledger.Sell(product, _clock.UtcNow);
            return _catalogue;
        }
    }

    /// <summary>Adds the library's classes and the activity's billing methods to <paramref name="runtime"/>.</summary>
    public void Register(JavaRuntime runtime)
    {
        // Only newBuilder is static; the builder, the client and its methods are reached through
        // the object it returns.
        var client = new SimulatedJavaClass(BillingClientBridge.BillingClient);
        client.Statics.Method("newBuilder", _ => NewBuilder());
        runtime.Register(client)
            .Register(StoreJava.ParamsClass(BillingClientBridge.QueryPurchasesParams, "setProductType"))
            .Register(StoreJava.ParamsClass(BillingClientBridge.QueryPurchaseHistoryParams, "setProductType"))
            .Register(StoreJava.ParamsClass(BillingClientBridge.ConsumeParams, "setPurchaseToken"))
            .Register(StoreJava.ParamsClass(BillingClientBridge.AcknowledgePurchaseParams, "setPurchaseToken"));
        // The text of a flow is the obfuscated account id and the number the replacement mode; this store only keeps them.
        JavaPlayer.Install(runtime).Members
            .Method(BillingClientBridge.QueryProductDetailsParamsMethod, a => StoreJava.Params(Api + "QueryProductDetailsParams",
                ("setProductType", a.ElementAtOrDefault(0)), ("setProductId", a.ElementAtOrDefault(1))))
            .Method(BillingClientBridge.BillingFlowParamsMethod, a => StoreJava.Params(Api + "BillingFlowParams",
                ("setProductDetails", a.ElementAtOrDefault(0)), ("setObfuscatedAccountId", a.ElementAtOrDefault(1)), ("setReplacementMode", a.ElementAtOrDefault(2))));
    }

    /// <summary>Pays every pending purchase whose time has come and tells the connected client.</summary>
    public void PayDuePurchases()
    {
        // The ledger is updated whether or not a client is connected; without one the payment gets
        // no callback, and the game learns of it from a later query. With nothing due the method
        // ends silently, so a surplus timer has no effect on the game. The listener is invoked
        // directly on the calling thread, which for the store's own calls is the worker.
        var paid = _ledger.PayDue(_clock.UtcNow);
        if (paid.Length == 0) return;
        Log.Info($"billing store: {paid.Length} pending purchase(s) paid");
        if (_latest is { Connected: true } client)
            client.Listener?.Invoke("onPurchasesUpdated", StoreJava.Result(OK), List(paid.Select(p => StoreJava.Purchase(p, _packageName))));
    }

    public void Dispose() => _worker.Dispose();

    StoreObject NewBuilder()
    {
        // The client exists before build is called: setListener writes straight to it, and build
        // just returns its Java object, so a second build gives the same client. Each setter
        // returns the builder to allow chaining.
        var client = new StoreClient(this);
        var builder = new StoreObject(BillingClientBridge.BillingClient + "$Builder");
        builder.Members
            .Method("setListener", a =>
            {
                client.Listener = a.ElementAtOrDefault(0) as JavaProxy;
                return builder;
            })
            .Method("enablePendingPurchases", _ => builder)
            .Method("build", _ => client.Java);
        return builder;
    }

    /// <summary>
    /// Work runs later, on the worker, so whatever must reflect the moment of the call is computed
    /// before Answer and captured.
    /// </summary>
    void Answer(Action work) => _worker.Post(_script.AnswerSeconds, work);

    /// <summary>The scripted code of a client method, else SERVICE_DISCONNECTED when not connected, else the store's own answer.</summary>
    int Code(string method, StoreClient client, Func<int> answer) =>
        _script.Codes.TryGetValue(method, out var forced) ? forced : !client.Connected ? SERVICE_DISCONNECTED : answer();

    static SimulatedJavaList List(IEnumerable<object?> items) => new(items);

    void StartConnection(StoreClient client, JavaProxy listener)
    {
        var code = _script.SetupCode;
        // Read for its side effects: it sets the package name and grants the scripted purchases
        // before the posted work looks at the ledger.
        _ = Catalogue;
        Answer(() =>
        {
            if (code == OK)
            {
                // Connected and _latest are set first because PayDuePurchases tells only a
                // connected latest client. Purchases that fell due while the game was away are
                // thus reported before onBillingSetupFinished, and those still pending each get a
                // timer.
                client.Connected = true;
                _latest = client;
                PayDuePurchases();
                foreach (var pending in _ledger.Pending()) _worker.Post(SecondsUntil(pending.PaidAt), PayDuePurchases);
            }
            listener.Invoke("onBillingSetupFinished", StoreJava.Result(code, code == OK ? "" : "scripted set-up failure"));
            // The drop goes to the listener given to startConnection, not the purchase listener.
            // From then on unscripted calls answer SERVICE_DISCONNECTED until the client connects
            // again.
            if (code == OK && _script.DisconnectAfterSeconds is { } seconds)
                _worker.Post(seconds, () =>
                {
                    client.Connected = false;
                    listener.Invoke("onBillingServiceDisconnected");
                });
        });
    }

    void QueryProductDetails(StoreClient client, StoreParams query, JavaProxy listener)
    {
        // The code's answer is always OK here: an unknown id or a type that doesn't match is not
        // an error but gives an empty list.
        var code = Code("queryProductDetailsAsync", client, () => OK);
        var product = code == OK ? Catalogue.Find(query.Text("setProductId"), query.Text("setProductType")) : null;
        StoreObject[] found = product is null ? [] : [StoreJava.Details(product)];
        Answer(() => listener.Invoke("onProductDetailsResponse", StoreJava.Result(code), List(found)));
    }

    void QueryPurchases(StoreClient client, StoreParams query, JavaProxy listener)
    {
        var code = Code("queryPurchasesAsync", client, () => OK);
        // ToArray reads the ledger during the call, so a sale made before the delayed answer
        // doesn't slip into it.
        var owned = code == OK ? _ledger.Owned(query.Text("setProductType")).Select(p => StoreJava.Purchase(p, _packageName)).ToArray() : [];
        Answer(() => listener.Invoke("onQueryPurchasesResponse", StoreJava.Result(code), List(owned)));
    }

    void QueryPurchaseHistory(StoreClient client, StoreParams query, JavaProxy listener)
    {
        var code = Code("queryPurchaseHistoryAsync", client, () => OK);
        // A failed history query passes null for the list, while the other two queries pass an
        // empty one; JavaList.Answer turns both into no records.
        var records = code == OK ? List(_ledger.History(query.Text("setProductType")).Select(p => StoreJava.HistoryRecord(p, _packageName))) : null;
        Answer(() => listener.Invoke("onPurchaseHistoryResponse", StoreJava.Result(code), records));
    }

    StoreObject LaunchBillingFlow(StoreClient client, StoreParams? flow)
    {
        var product = StoreObject.ValueOf<StoreProduct>(flow?["setProductDetails"]);
        // Checks run in order: missing details, then an open sheet, then ownership. A scripted
        // code skips them all, which is why the null product is tested again below even when the
        // code is OK.
        var code = Code("launchBillingFlow", client, () =>
            product is null ? DEVELOPER_ERROR : _sheetOpen ? ERROR : _ledger.IsOwned(product.Id) ? ITEM_ALREADY_OWNED : OK);
        if (code != OK || product is null)
        {
            Updated(client, code, null);
            return StoreJava.Result(code);
        }
        // Must be set before the switch: the scripted modes call Choose right away, and Choose
        // ignores a choice while no sheet is open.
        _sheetOpen = true;
        void Choose(PurchaseChoice choice)
        {
            if (!_sheetOpen) return;
            _sheetOpen = false;
            Sell(client, product, choice);
        }
        switch (_script.Sheet)
        {
            case SheetMode.Buy: Choose(PurchaseChoice.Buy); break;
            case SheetMode.Pending: Choose(PurchaseChoice.Pending); break;
            case SheetMode.Cancel: Choose(PurchaseChoice.Cancel); break;
            default: _sheet.Show(product, Choose); break;
        }
        // OK means only that the flow started; the outcome, even a cancel, reaches the game
        // through onPurchasesUpdated.
        return StoreJava.Result(OK);
    }

    void Sell(StoreClient client, StoreProduct product, PurchaseChoice choice)
    {
        if (choice == PurchaseChoice.Cancel)
        {
            Updated(client, USER_CANCELED, null);
            return;
        }
        var now = _clock.UtcNow;
        var pending = choice == PurchaseChoice.Pending;
        // A pending purchase enters the ledger now with a later payment time: sold at 12:00:00
        // with PendingSeconds 30, it is due at 12:00:30, when the timer below runs
        // PayDuePurchases. A null time means no wait for payment.
        var purchase = _ledger.Sell(product, now, pending ? now.AddSeconds(_script.PendingSeconds) : null);
        Log.Info($"billing store: {product.Id} {(pending ? "bought, waiting for its payment" : "bought")}");
        Updated(client, OK, List([StoreJava.Purchase(purchase, _packageName)]));
        if (pending) _worker.Post(_script.PendingSeconds, PayDuePurchases);
    }

    void Updated(StoreClient client, int code, SimulatedJavaList? purchases) =>
        Answer(() => client.Listener?.Invoke("onPurchasesUpdated", StoreJava.Result(code), purchases));

    /// <summary>
    /// The method name both looks up the scripted code and picks the callback. The change runs
    /// inside Code, during the call, so the ledger is already updated when the listener hears.
    /// Under a scripted code, even OK, or without a connection, change never runs and the ledger
    /// stays as it was. A missing token is passed on as empty text.
    /// </summary>
    void Settle(StoreClient client, string method, StoreParams? settle, JavaProxy listener, Func<string, int> change)
    {
        var token = settle?.Text("setPurchaseToken") ?? "";
        var code = Code(method, client, () => change(token));
        Answer(() =>
        {
            if (method == "consumeAsync") listener.Invoke("onConsumeResponse", StoreJava.Result(code), token);
            else listener.Invoke("onAcknowledgePurchaseResponse", StoreJava.Result(code));
        });
    }

    /// <summary>
    /// Dividing by 1000.0 keeps the fraction: 2500 ms ahead gives 2.5. A time already past gives a
    /// negative number.
    /// </summary>
    double SecondsUntil(long unixMilliseconds) => (unixMilliseconds - _clock.UtcNow.ToUnixTimeMilliseconds()) / 1000.0;

    /// <summary>One billing client the game built: its purchase listener and whether it is connected.</summary>
    sealed class StoreClient
    {
        /// <summary>
        /// Volatile because the worker sets it on connecting and dropping while the game's calls
        /// read it from their own thread.
        /// </summary>
        volatile bool _connected;

        public StoreClient(SimulatedBillingStore store)
        {
            Java = new StoreObject(BillingClientBridge.BillingClient, this);
            Java.Members
                .Method("startConnection", a => store.StartConnection(this, Proxy(a, 0)))
                .Method("isReady", _ => Connected)
                .Method("endConnection", _ => Connected = false)
                .Method("queryProductDetailsAsync", a => store.QueryProductDetails(this, Params(a), Proxy(a, 1)))
                .Method("queryPurchasesAsync", a => store.QueryPurchases(this, Params(a), Proxy(a, 1)))
                .Method("queryPurchaseHistoryAsync", a => store.QueryPurchaseHistory(this, Params(a), Proxy(a, 1)))
                .Method("launchBillingFlow", a => store.LaunchBillingFlow(this, StoreObject.ValueOf<StoreParams>(a.ElementAtOrDefault(1))))
                .Method("consumeAsync", a => store.Settle(this, "consumeAsync", Params(a), Proxy(a, 1), store._ledger.Consume))
                .Method("acknowledgePurchase", a => store.Settle(this, "acknowledgePurchase", Params(a), Proxy(a, 1), store._ledger.Acknowledge));
        }

        public StoreObject Java { get; }

        public JavaProxy? Listener { get; set; }

        public bool Connected
        {
            get => _connected;
            set => _connected = value;
        }

        /// <summary>
        /// Throws within the game's own call, before any answer is posted, so a wrong argument gets
        /// no callback.
        /// </summary>
        static StoreParams Params(object?[] arguments) =>
            StoreObject.ValueOf<StoreParams>(arguments.ElementAtOrDefault(0)) ?? throw new JavaException("java.lang.IllegalArgumentException: the parameters are not this store's");

        static JavaProxy Proxy(object?[] arguments, int index) =>
            arguments.ElementAtOrDefault(index) as JavaProxy ?? throw new JavaException("java.lang.IllegalArgumentException: a listener is required");
    }
}

/// <summary>What the player chose on the purchase sheet.</summary>
public enum PurchaseChoice
{
    Buy,
    Cancel,
    /// <summary>
    /// Recorded as sold at once, but paid only after the script's PendingSeconds.
    /// </summary>
    Pending,
}

/// <summary>The store's purchase sheet: shows one product and reports the player's choice, once, on the main thread.</summary>
public interface IPurchaseSheet
{
    /// <summary>
    /// The implementation must call choose even when the player just closes the sheet, with Cancel;
    /// until then the store counts the sheet as open and refuses further unscripted launches.
    /// </summary>
    void Show(StoreProduct product, Action<PurchaseChoice> choose);
}
