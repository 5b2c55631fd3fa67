/*
 * Checks how ClientsRepository picks a client from the list in a ClientsContainer, and what the
 * container accepts. Levels count from 1 and repeat the list without end, the hand-made order
 * takes a zero-based index and refuses anything outside the list, and the cycle logic wraps a
 * zero-based index in both directions. Clients are compared by reference, so an equal copy would
 * not pass.
 */
using Atelier.Engine;
using Game;
using Reception;
using Reception.Clients;

namespace Atelier.Game.Tests.Reception;

public class ClientsRepositoryTests
{
    /// <summary>
    /// With three clients, the index is the remainder of (level - 1) divided by 3: level 9 gives 8
    /// and so index 2, level 301 gives 300 and so index 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 2)]
    [InlineData(301, 0)]
    public void Levels_follow_the_authored_list_and_start_again_after_the_last(int level, int expectedClient)
    {
        var clients = ThreeClients();
        var repository = new ClientsRepository(new ClientsContainer { ClientsDatas = clients });

        Assert.Same(clients[expectedClient], repository.Get(level));
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Hand_made_order_answers_only_inside_the_list(int index, bool found)
    {
        var clients = ThreeClients();
        var repository = new ClientsRepository(new ClientsContainer { ClientsDatas = clients });

        var result = repository.TryGetFromHandMadeOrder(index, out var client);

        Assert.Equal(found, result);
        Assert.Same(found ? clients[index] : null, client);
    }

    /// <summary>
    /// Negative indexes count back from the end. The % operator alone would not do, since -4 % 3 is
    /// -1 in C#, while index 2 is expected.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(-1, 2)]
    [InlineData(-4, 2)]
    public void Cycle_logic_wraps_any_index_into_the_list(int index, int expectedClient)
    {
        var clients = ThreeClients();
        var repository = new ClientsRepository(new ClientsContainer { ClientsDatas = clients });

        Assert.Same(clients[expectedClient], repository.GetClientByCycleLogic(index));
    }

    [Fact]
    public void An_empty_list_cannot_give_a_client()
    {
        // A container whose list was never set can be built and handed over; the failure comes
        // only when a client is asked for.
        var repository = new ClientsRepository(new ClientsContainer());

        var error = Assert.Throws<InvalidOperationException>(() => repository.Get(1));
        Assert.Contains("at least one client", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_container_keeps_its_own_copy_of_the_list()
    {
        var clients = ThreeClients();
        var container = new ClientsContainer { ClientsDatas = clients };

        // Keeps the first client before its slot is overwritten, so a container sharing the
        // caller's array would show up.
        var first = clients[0];
        clients[0] = clients[2];

        Assert.Same(first, container.ClientsDatas[0]);
    }

    [Fact]
    public void The_container_refuses_a_list_with_a_missing_client()
    {
        // The message gives the zero-based position of the null, here 1.
        var error = Assert.Throws<ArgumentException>(() => new ClientsContainer { ClientsDatas = [ThreeClients()[0], null!] });
        Assert.Contains("Client 1", error.Message, StringComparison.Ordinal);
    }

    private static ClientData[] ThreeClients() =>
        [.. Enumerable.Range(1, 3).Select(i => new ClientData(GameObject.CreateTemplate($"client {i}"), new StoryConfig(), $"Client {i}"))];
}
