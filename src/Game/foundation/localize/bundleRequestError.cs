namespace Wendo.Module.Localize;

/// <summary>
/// What went wrong loading the language bundle: the delivery service's error code on Android, an error text
/// elsewhere. The splash shows <see cref="GetErrorStringOrEmpty"/> when the load fails.
/// </summary>
public class bundleRequestError
{
    public string errorHeader = "Failed to Load Bundle ({0}) : {1}";

    /// <summary>The delivery service's error code; 0 is no error.</summary>
    public int aosErrorInfo;

    /// <summary>An error text from a platform without error codes; not used on Android.</summary>
    public string iosErrorInfo = "";

    public bundleRequestError() { }

    public bundleRequestError(int errorCode) => aosErrorInfo = errorCode;

    public bundleRequestError(string errorText) => iosErrorInfo = errorText ?? "";

    /// <summary>The message for the user; this general record knows no cause.</summary>
    public virtual string GetErrorStringOrEmpty() => string.Format(errorHeader, "", "unknown");

    /// <summary>The message when there is no record at all.</summary>
    public static string GetDefaultError() => "Failed to Load Bundle";
}
