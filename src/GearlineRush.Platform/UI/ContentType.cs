namespace GearlineRush.Platform.UI;

public enum ContentType
{
    /// <summary>Any characters but line breaks.</summary>
    Standard,

    /// <summary>Digits, and a leading minus sign.</summary>
    IntegerNumber,

    /// <summary>Digits, one decimal point, and a leading minus sign.</summary>
    DecimalNumber,

    /// <summary>ASCII letters and digits.</summary>
    Alphanumeric,
}
