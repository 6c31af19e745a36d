/*
 * Builds a separate controller and segment loader on each call, so that views share no pages or
 * view date, only the request service through which both send.
 */
namespace Velloran.Core.Application.Gifts.Pages;

/// <summary>Makes the paged view of a user's gifts.</summary>
public interface IUserGiftsControllerFactory
{
    IGiftsController Create(string userId, uint pageSize);
}

/// <inheritdoc cref="IUserGiftsControllerFactory"/>
public sealed class PageUserControllerFactory(IApplicationRequestService requestService) : IUserGiftsControllerFactory
{
    public IGiftsController Create(string userId, uint pageSize) =>
        new GiftsPageController(new GiftsSegmentLoader(userId, requestService), requestService, pageSize);
}
