namespace Marquee.Frame.Localization;

/// <summary>
/// Texts by localization identifier for the guided day, the minigame and the day's details, in English until the language sheet
/// answers them. An identifier without a text comes back as itself, as a sheet lookup does.
/// </summary>
public static class TextLookup
{
    static readonly Dictionary<string, string> english = new()
    {
        ["tuto_text_1"] = "Welcome to your cinema! Customers are on their way, so let's get the snack bar going.",
        ["tuto_text_2"] = "Here comes your first customer. Wait for them at the counter.",
        ["tuto_text_3"] = "Your customer has reached the counter and is ready to order.",
        ["tuto_text_4"] = "Click the order button above the customer to take the order.",
        ["tuto_text_5"] = "The tray shows what they want: a bucket of popcorn.",
        ["tuto_text_6"] = "Click the popcorn machine to start making popcorn.",
        ["tuto_text_7"] = "The machine is popping. The clock shows when it is done.",
        ["tuto_text_8"] = "The popcorn is ready! Click the machine again to pick it up.",
        ["tuto_text_9"] = "Now click the counter to put the popcorn on the tray.",
        ["tuto_text_10"] = "Served! The customer left coins on the counter. Click them to collect.",
        ["tuto_text_11"] = "Well done! The coins went into today's takings at the top.",
        ["tuto_text_12"] = "The soda machine is open too. Serve the next customer on your own to finish the day!",
        ["tuto_survival"] = "Attend all the customers you can. If 5 customers leave you are out!",
        ["bmp_level_bonus"] = "BONUS",
        ["bmp_completed"] = "COMPLETED",
        ["details_button"] = "DETAILS",
        ["details_title"] = "THE DAY IN DETAIL",
        ["details_back"] = "BACK",
        ["details_customers"] = "CUSTOMERS",
        ["details_served"] = "Served",
        ["details_lost_order"] = "Left before ordering",
        ["details_lost_products"] = "Left waiting for snacks",
        ["details_lost_booth"] = "Walked past the booth",
        ["details_coins"] = "COINS",
        ["details_coins_counter"] = "Counter",
        ["details_coins_bonus"] = "Order bonuses",
        ["details_coins_combo"] = "Combos",
        ["details_coins_booth"] = "Tickets",
        ["details_coins_arcade"] = "Arcades",
        ["details_coins_total"] = "Total",
        ["details_best_combo"] = "Best combo",
        ["details_machines"] = "MACHINES",
        ["details_busy"] = "making",
        ["details_idle"] = "idle",
        ["machine_Popcorn"] = "popcorn machine",
        ["machine_Soda"] = "soda machine",
        ["machine_Hotdog"] = "hot dog machine",
        ["machine_Burger"] = "burger grill",
        ["machine_Pizza"] = "pizza oven",
        ["machine_Donut"] = "donut fryer",
        ["machine_IceCream"] = "ice cream machine",
        ["machine_Nacho"] = "nacho machine",
        ["products_Popcorn"] = "popcorn",
        ["products_Soda"] = "sodas",
        ["products_Hotdog"] = "hot dogs",
        ["products_Burger"] = "burgers",
        ["products_Pizza"] = "pizza",
        ["products_Donut"] = "donuts",
        ["products_IceCream"] = "ice cream",
        ["products_Nacho"] = "nachos",
        ["advice_idle"] = "The [0] stood idle for [1] s while [2] customers waited for [3].",
        ["advice_idle_one"] = "The [0] stood idle for [1] s while a customer waited for [3].",
        ["advice_before_order"] = "[0] customers left before their order was taken: click the order buttons sooner.",
        ["advice_before_order_one"] = "A customer left before their order was taken: click the order buttons sooner.",
        ["advice_waiting"] = "[0] customers gave up waiting for their snacks: start the machines before the orders pile up.",
        ["advice_waiting_one"] = "A customer gave up waiting for their snacks: start the machines before the orders pile up.",
        ["advice_booth"] = "[0] film fans walked past the dozing clerk: click the booth to wake it.",
        ["advice_booth_one"] = "A film fan walked past the dozing clerk: click the booth to wake it.",
        ["advice_combo"] = "Serve orders one right after another: every link of a combo adds coins.",
        ["advice_clean"] = "Not a customer lost. Well run!",
    };

    public static string Get(string identifier) => english.TryGetValue(identifier, out var text) ? text : identifier;
}
