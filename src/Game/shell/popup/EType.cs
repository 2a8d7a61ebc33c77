namespace Wendo.Module.Popup;

/// <summary>The popup kinds; <see cref="None"/> and <see cref="Length"/> name none.</summary>
public enum EType
{
    None = -1,
    SimpleOneButton = 0,
    Exception = 1,
    Advertisement = 2,
    Affiliate = 3,
    ReviewStar = 4,
    ReviewInput = 5,
    Kidslock = 6,
    Setting = 7,
    Home = 8,
    Image4Button = 9,
    PrivacyPolicy = 10,
    Length = 11,
}
