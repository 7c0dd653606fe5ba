namespace HoofVolley.Platform.Ads;

/// <summary>What went wrong with a load, a show, the inspector or the consent facility.</summary>
public sealed class AdError
{
    /// <summary>Load: the ad-unit id is empty.</summary>
    public const int InvalidRequest = 1;
    /// <summary>Load: no ad was available (fill).</summary>
    public const int NoFill = 3;
    /// <summary>Load: the ad-unit id is not known or serves another format.</summary>
    public const int InvalidAdUnit = 8;
    /// <summary>Show: the ad has been shown already.</summary>
    public const int AlreadyShown = 19;
    /// <summary>Show: another full-screen item is on screen.</summary>
    public const int Busy = 20;
    /// <summary>Show or inspector: something on the service's side failed.</summary>
    public const int Internal = 0;
    /// <summary>The service has not finished initialising.</summary>
    public const int NotReady = 11;
    /// <summary>The ad was destroyed.</summary>
    public const int Destroyed = 21;
    /// <summary>Show: the format's frequency cap does not allow another ad yet.</summary>
    public const int FrequencyCapped = 22;

    /// <summary>Creates an error.</summary>
    public AdError(int code, string message, string domain = "local ad service")
    {
        Code = code;
        Message = message ?? "";
        Domain = domain ?? "";
    }

    /// <summary>A number for the kind of failure.</summary>
    public int Code { get; }

    /// <summary>What happened, in a sentence.</summary>
    public string Message { get; }

    /// <summary>Who reported it.</summary>
    public string Domain { get; }

    /// <summary>The error's full text form: code, domain and message.</summary>
    public override string ToString() => "Code " + Code + " (" + Domain + "): " + Message;
}
