namespace Velloran.Social.Core;

/// <summary>The networks a player can sign in with. The numbers are stored and sent; 0 stands for no provider.</summary>
public enum ProviderType
{
    Vkontakte = 1,
    Odnoklassniki = 2,
    MyWorld = 3,
    FotoStrana = 4,
    Mamba = 5,
    Facebook = 6,
    NaszaKlasa = 7,
    GameCenter = 8,
    Google = 9,
    Guest = 10,
    Viber = 11,
    Yahoo = 12,
    WeChat = 13,
    Weibo = 14,
    VZ = 15,
    Huawei = 16,
    AppleID = 17,
    Yandex = 18,
    YandexGuest = 19,
    KestroGuest = 20,
    FakeSN = 97,
}
