using Velloran.Framework.Backend;
using Velloran.Framework.Backend.Records;

namespace Velloran.Core.Application.Authentication;

/// <summary>The backend session with the game's own records.</summary>
public interface IMobileKestro : IKestroManager<KestroUser, PokerData, MobilePaymentProduct, MobilePaymentItem>;

/// <inheritdoc cref="IMobileKestro"/>
public sealed class MobileKestro : KestroManager<KestroUser, PokerData, MobilePaymentProduct, MobilePaymentItem>, IMobileKestro;

/// <summary>The game's section of the sign-in answer. It is empty here because it is read as a message instead.</summary>
public sealed class PokerData;
