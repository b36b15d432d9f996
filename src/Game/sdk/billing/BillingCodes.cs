namespace Reelhouse.Game.Sdk.Billing;

/// <summary>The billing library's response codes, with its published values.</summary>
public static class BillingResponseCode
{
    public const int SERVICE_TIMEOUT = -3;
    public const int FEATURE_NOT_SUPPORTED = -2;
    public const int SERVICE_DISCONNECTED = -1;
    public const int OK = 0;
    public const int USER_CANCELED = 1;
    public const int SERVICE_UNAVAILABLE = 2;
    public const int BILLING_UNAVAILABLE = 3;
    public const int ITEM_UNAVAILABLE = 4;
    public const int DEVELOPER_ERROR = 5;
    public const int ERROR = 6;
    public const int ITEM_ALREADY_OWNED = 7;
    public const int ITEM_NOT_OWNED = 8;
}

/// <summary>The billing library's subscription replacement (proration) modes, with its published values.</summary>
public static class ReplacementMode
{
    public const int UNKNOWN_SUBSCRIPTION_UPGRADE_DOWNGRADE_POLICY = 0;
    public const int IMMEDIATE_WITH_TIME_PRORATION = 1;
    public const int IMMEDIATE_AND_CHARGE_PRORATED_PRICE = 2;
    public const int IMMEDIATE_WITHOUT_PRORATION = 3;
    public const int DEFERRED = 4;
    public const int IMMEDIATE_AND_CHARGE_FULL_PRICE = 5;
}

/// <summary>The billing library's purchase states: only a purchased one has been paid for.</summary>
public static class PurchaseState
{
    public const int UNSPECIFIED_STATE = 0;
    public const int PURCHASED = 1;
    public const int PENDING = 2;
}

/// <summary>The product types of the billing library.</summary>
public static class ProductType
{
    public const string INAPP = "inapp";
    public const string SUBS = "subs";
}
