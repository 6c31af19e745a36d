/*
 * Creates or refreshes a user from the model the server sends and announces the outcome on the
 * message bus. CreateOrUpdateUser finds the user in the repository or builds one, lets IsOutdated
 * decide whether Apply may run, and then takes in the data that is not tied to the version. The
 * helpers each handle one aspect, and those that return a bool tell whether it differed, which
 * decides if UserUpdatedEvent goes out. For the own user, the experience levels and the Authority
 * singleton must be set beforehand, as InitStateMapper does.
 */
using System.Globalization;
using Velloran.Core.Application.Avatars;
using Velloran.Core.Application.Gifts.Mapping;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tables.Heat;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Aliases;
using Velloran.Core.Model.Users.Loyalty;
using Velloran.Core.Model.Users.Preferences;

namespace Velloran.Core.Application.Session;

/// <summary>Applies a user's server model unless a newer or fuller one has been applied, and publishes what changed.</summary>
public sealed class UsersUpdater(
    IEntityRepository<MobileUser> usersRepo,
    IExperienceCalculator experienceCalculator,
    IUserHistoryUpdater historyUpdater,
    IApplicationMessagesBus messagesBus,
    ISingletonRepository<Authority> authorityRepo,
    IUserPreferencesParser preferencesParser,
    ISingletonRepository<PaymentStatModel> paymentStatRepo,
    IDateProvider dateProvider,
    IEntityRepository<AvatarItem> avatarItemsRepo,
    IEntityRepository<AvatarModel> avatarsRepo,
    IErrorControlService errorControl,
    ISingletonRepository<UserAliasModel> aliasRepo,
    IEntityRepository<HeatLevel> heatRepo,
    IEntityRepository<HeatLeague> leaguesRepo) : ApplicationService(messagesBus), IUsersUpdater
{
    /// <summary>
    /// Compared with the model's Ident only while a user is being created; later models do not
    /// revise the result.
    /// </summary>
    private const string SystemIdent = "@sys";

    private readonly IEntityRepository<MobileUser> _usersRepo = usersRepo.NotNull();
    private readonly IExperienceCalculator _experienceCalculator = experienceCalculator.NotNull();
    private readonly IUserHistoryUpdater _historyUpdater = historyUpdater.NotNull();
    private readonly ISingletonRepository<Authority> _authorityRepo = authorityRepo.NotNull();
    private readonly IUserPreferencesParser _preferencesParser = preferencesParser.NotNull();
    private readonly ISingletonRepository<PaymentStatModel> _paymentStatRepo = paymentStatRepo.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly IEntityRepository<AvatarItem> _avatarItemsRepo = avatarItemsRepo.NotNull();
    private readonly IEntityRepository<AvatarModel> _avatarsRepo = avatarsRepo.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly ISingletonRepository<UserAliasModel> _aliasRepo = aliasRepo.NotNull();
    private readonly IEntityRepository<HeatLevel> _heatRepo = heatRepo.NotNull();
    private readonly IEntityRepository<HeatLeague> _leaguesRepo = leaguesRepo.NotNull();
    /// <summary>
    /// Version and export mode last applied, by user id. A known user without an entry here is not
    /// outdated, so the next model is applied to it.
    /// </summary>
    private readonly Dictionary<string, VersionPair> _versions = [];

    /// <summary>
    /// Returns the user even when the model is outdated; in that case Apply is skipped, but the
    /// statistics, payments and wows below are still taken in. A model with fromUpdate set leaves
    /// achievements, history and the default avatar alone.
    /// </summary>
    public MobileUser CreateOrUpdateUser(
        UserServerModel userServerModel, bool isMe = false, bool fromUpdate = false,
        UserUpdateReasonType reason = UserUpdateReasonType.Nothing)
    {
        var model = userServerModel.NotNull();
        var isKnown = _usersRepo.TryGetEntity(model.Id!, out var user);
        user ??= CreateUser(model, isMe);
        // Read before Apply so that a rise can be noticed. A new user already has the model's
        // level here, so creation alone announces no level change.
        var level = user.Experience.Level;

        // The isKnown test is needed because CreateUser has just stored this model's own version:
        // without it a new user would look outdated and never get currencies, gifts or
        // preferences.
        var changed = !(isKnown && IsOutdated(model)) && Apply(user, model, isMe, fromUpdate);
        if (!fromUpdate)
        {
            changed |= UpdateAchievements(user, model);
            _historyUpdater.UpdateUserHistory(user.Statistics, model.Statistics);
        }
        if (isMe)
            UpdatePayments(model.Statistics);
        // Wows are kept when the model has none, and a change in them does not by itself cause an
        // event.
        user.WowPoints = model.Wows ?? user.WowPoints;

        var newLevel = user.Experience.Level;
        if (changed)
            _messagesBus.Send(new UserUpdatedEvent(user, reason));
        if (fromUpdate && newLevel != level)
            _messagesBus.Send(new UserLevelChanged(newLevel));
        return user;
    }

    /// <summary>
    /// Null means that the model says nothing about this currency, so the balance stays. With 500
    /// chips held, 500 gives false and writes nothing, while 0 is a real value and is stored.
    /// </summary>
    private static bool SetCurrency(MobileUser user, CurrencyDataType type, long? amount)
    {
        if (amount is not { } value || value == user.CurrencySet.GetCurrency(type).Value)
            return false;
        user.CurrencySet.SetCurrency(new(type, value));
        return true;
    }

    private static bool UpdateProfileAvatar(MobileUser user, string? avatarId)
    {
        // A user without a selected avatar counts as having the default one, so receiving the
        // default id is no change.
        if (avatarId is null || avatarId == (user.SelectedAvatar?.Id ?? MobileUser.DefaultAvatarId))
            return false;
        user.SelectedAvatar = UserAvatarsMapperHelpers.ParseAvatarData(avatarId);
        return true;
    }

    private static bool UpdateAchievements(MobileUser user, UserServerModel model)
    {
        // Counts decide: three earned against two held rebuilds the whole list, while an equal
        // count or a null array leaves it as it is.
        if (model.SpecialAchievements is not { } earned || earned.Length == user.SpecialAchievements.Count)
            return false;
        user.SpecialAchievements =
            [.. earned.Select(
                each => new SpecialAchievement(each.Id, each.Achievement.Ident!, each.CreationDate, each.Locale.PokerLocaleModel))];
        return true;
    }

    /// <summary>
    /// A model without a version is never outdated. With version 7 and export mode 3 stored,
    /// version 6 is outdated, and so is 7 with mode 3 or less; 7 with mode 4 is applied as the
    /// fuller one, and 8 is applied whatever its mode.
    /// </summary>
    private bool IsOutdated(UserServerModel model) =>
        model.UserVersion is { } version
        && _versions.TryGetValue(model.Id!, out var stored)
        && (stored.Version > version || stored.Version == version && stored.ExportMode >= model.ExportMode);

    private MobileUser CreateUser(UserServerModel model, bool isMe)
    {
        var user = new MobileUser(model.Id!, isMe, model.Ident == SystemIdent)
        {
            DefaultAvatarUrl = model.AvatarData,
            Experience = _experienceCalculator.CalculateData(model.Experience ?? 0),
            Gender = (Gender?)model.Sex ?? Gender.None,
            RegistrationDate = model.RegDate,
            AuthProvider = model.Provider,
            ActiveProvider = model.ActiveProvider,
            SelectedAvatar = UserAvatarsMapperHelpers.ParseAvatarData(model.ProfileAvatar?.ToString(CultureInfo.InvariantCulture)),
        };
        SetName(user, model.Name ?? "");
        // A model without a version is recorded as 0, so a later model with a positive version is
        // applied.
        _versions[user.Id] = new(model.UserVersion ?? 0, model.ExportMode);
        // Updates to a known user change the instance that the repository returns and do not store
        // it again.
        _usersRepo.SetEntity(user);
        return user;
    }

    // Gives whether something changed that the screens must hear of; gifts, roles, heat and others' authority are read on demand.
    private bool Apply(MobileUser user, UserServerModel model, bool isMe, bool fromUpdate)
    {
        // Null keeps the current gifts, while an empty list removes them.
        if (model.Gifts is { } gifts)
        {
            user.Gifts.Clear();
            user.Gifts.AddRange(gifts.Select(gift => gift.ToActiveGift(user.Id, _dateProvider.GetCurrentTime())));
        }
        if (model.UserVersion is { } version)
            _versions[user.Id] = new(version, model.ExportMode);
        // The result is dropped on purpose: only the own user's authority counts as a change,
        // through UpdateOwnAuthority below.
        SetCurrency(user, CurrencyDataType.AuthorityPoints, model.Authority);

        // The single | runs every operand. With || the first difference would skip the rest, so a
        // change in coins would leave chips, name and preferences stale. Only the && for the own
        // user cuts evaluation short.
        var changed = SetCurrency(user, CurrencyDataType.Coins, model.Coins)
            | SetCurrency(user, CurrencyDataType.Chips, model.Chips)
            | SetCurrency(user, CurrencyDataType.Respects, model.Respects)
            | UpdateIdentity(user, model)
            | UpdatePreferences(user, model.PreferencesFlags)
            | (isMe && UpdateOwnAuthority(model.Authority));
        // Partial updates never replace the default avatar, and neither does a model whose avatar
        // has no data.
        if (!fromUpdate && model.AvatarData.HasData && model.AvatarData != user.DefaultAvatarUrl)
            (user.DefaultAvatarUrl, changed) = (model.AvatarData, true);
        changed |= Update3dAvatar(user, model.AvatarItems)
            | UpdateProfileAvatar(user, model.ProfileAvatar?.ToString(CultureInfo.InvariantCulture));
        UpdateHeat(user, model);
        return changed;
    }

    /// <summary>
    /// Compares name, experience and gender before and after. Missing values keep the current ones,
    /// but the role flags are overwritten each time, so a model without the moderator flag takes
    /// that role away.
    /// </summary>
    private bool UpdateIdentity(MobileUser user, UserServerModel model)
    {
        var before = (user.Name, user.Experience, user.Gender);
        if (model.Name is { } name && name != user.Name)
            SetName(user, name);
        if (model.Experience is { } points)
            user.Experience = _experienceCalculator.CalculateData(points);
        user.Gender = (Gender?)model.Sex ?? user.Gender;
        user.IsModerator = model.Attrs.HasFlag(UserAttrs.Moderator);
        user.IsAdministrator = model.Attrs.HasFlag(UserAttrs.Admin);
        return before != (user.Name, user.Experience, user.Gender);
    }

    /// <summary>
    /// Alias is the name given to this user in the alias data, once that is ready, and otherwise
    /// the server's name. With "Rook" given to a user named "Ace", Alias is "Rook" and Name stays
    /// "Ace".
    /// </summary>
    private void SetName(MobileUser user, string name)
    {
        var given = _aliasRepo.TryGetData(out var aliases) && aliases.IsReady ? aliases.Aliases?.GetValueOrDefault(user.Id) : null;
        (user.Alias, user.Name) = (given ?? name, name);
    }

    /// <summary>
    /// Null leaves the preferences untouched. ShowAvatar is stored but not compared, so a change in
    /// it alone reports false.
    /// </summary>
    private bool UpdatePreferences(MobileUser user, ulong? word)
    {
        if (word is null)
            return false;
        var before = (user.IsGoldenFrameEnabled, user.IsGiftsOnlyFromBuddies);
        var preferences = _preferencesParser.Parse(word.Value);
        // The skin is a number here: 0 turns the golden frame off, and a positive value turns it
        // on.
        user.IsGoldenFrameEnabled = (int)preferences[PreferenceEnum.VisualAvatarSkin.Key] > 0;
        user.IsGiftsOnlyFromBuddies = (bool)preferences[PreferenceEnum.OnlyBuddyGifts.Key];
        user.ShowAvatar = (bool)preferences[PreferenceEnum.ShowMyAvatar.Key];
        return before != (user.IsGoldenFrameEnabled, user.IsGiftsOnlyFromBuddies);
    }

    private bool UpdateOwnAuthority(long? points)
    {
        if (points is null)
            return false;
        // The transaction needs an Authority already in the repository; MapOwnUser stores one
        // before it creates the own user.
        using (StartTransaction(_authorityRepo, out var authority))
        {
            var before = authority.CurrentData;
            try
            {
                authority.SetAuthorityPoints(CurrencyData.GetAuthorityData(points.Value));
            }
            catch (AuthorityValueDecreaseException error)
            {
                // A refused decrease is only recorded, so the rest of the user's model still gets
                // applied. The comparison below then tells whether the authority data changed.
                _errorControl.RegisterNonCriticalError(error);
            }
            return !before.Equals(authority.CurrentData);
        }
    }

    /// <summary>
    /// Builds the avatar from the item ids plus the default animations for the body's gender, and
    /// stores it under the user's id. Null ids mean no news.
    /// </summary>
    private bool Update3dAvatar(MobileUser user, int[]? itemIds)
    {
        if (itemIds is null)
            return false;
        try
        {
            var items = itemIds.Select(id => _avatarItemsRepo.GetEntity(id.ToString(CultureInfo.InvariantCulture))).ToList();
            // First throws when no item is a body, which includes an empty id array. The catch
            // records that and returns false before the user has been touched.
            var body = items.First(item => item.Type == AvatarItem.ItemType.Body);
            var avatar = new AvatarModel(user.Id, [.. items, .. AvatarsService.GetDefaultAnimations(body.Gender)]);
            // An identical avatar is not stored again and causes no event.
            if (user.Selected3dAvatarId is { Length: > 0 } id && _avatarsRepo.TryGetEntity(id, out var shown) && shown.DeepEquals(avatar))
                return false;
            user.Selected3dAvatarId = user.Id;
            _avatarsRepo.SetEntity(avatar);
            return true;
        }
        catch (Exception error)
        {
            _errorControl.RegisterNonCriticalError(error);
            return false;
        }
    }

    /// <summary>
    /// Replaces the heat level of another user whenever an applied model names a league that is
    /// already loaded; the own user is left out.
    /// </summary>
    private void UpdateHeat(MobileUser user, UserServerModel model)
    {
        // The leagues come with the session's start, after the first users that it mentions.
        if (user.IsMe || string.IsNullOrEmpty(model.League) || !_leaguesRepo.TryGetEntity(model.League, out var league))
            return;
        var now = _dateProvider.GetCurrentTime();
        _heatRepo.SetEntity(new HeatLevel(user.Id, model.LeaguePoints, league, needConfirmation: false, now, model.LeagueMax, now));
    }

    /// <summary>
    /// Runs for the own user even when the model is outdated. The statistic is created on first
    /// use, and amounts absent from the model keep their earlier values.
    /// </summary>
    private void UpdatePayments(UserStatisticsServerModel model)
    {
        if (!_paymentStatRepo.TryGetData(out var payments))
            _paymentStatRepo.SetData(payments = new PaymentStatModel("n/a"));
        payments.TotalCashPaid = Money(model.CashPaid) ?? payments.TotalCashPaid;
        payments.CashPaidMadiane = Money(model.MedianCashPaid) ?? payments.CashPaidMadiane;
        payments.CashPaidInMouth = Money(model.MouthCashPaid) ?? payments.CashPaidInMouth;

        static CurrencyData? Money(float? amount) =>
            amount is { } paid ? new CurrencyData(CurrencyDataType.RealMoney, (decimal)paid) : null;
    }

    /// <summary>
    /// Pairs the two numbers because the export mode matters only between equal versions.
    /// </summary>
    private readonly record struct VersionPair(long Version, uint ExportMode);
}
