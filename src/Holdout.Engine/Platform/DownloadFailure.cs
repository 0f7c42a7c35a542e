namespace Holdout.Engine.Platform;

/// <summary>Why a download gave no text.</summary>
public enum DownloadFailure
{
    /// <summary>The text arrived.</summary>
    None,

    /// <summary>The address is not an absolute https address; nothing was asked.</summary>
    NotHttps,

    /// <summary>The game runs offline; nothing was asked.</summary>
    Offline,

    /// <summary>No complete answer within the time allowed.</summary>
    Timeout,

    /// <summary>The text is larger than the cap, by its declared length or as it came in.</summary>
    TooLarge,

    /// <summary>The server answered with a status other than success.</summary>
    HttpStatus,

    /// <summary>No answer: the name did not resolve, the connection failed or broke, the certificate was refused.</summary>
    NetworkError,

    /// <summary>The bytes are not text in their declared character set (UTF-8 unless the server says otherwise).</summary>
    BadText,

    /// <summary>The caller cancelled the download.</summary>
    Cancelled,
}
