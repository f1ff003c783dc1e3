#version 330

in vec2 ndc;

// The camera's axes in the runtime's own (left-handed) world; the sky works there, so no mirror.
uniform vec3 cameraRight;
uniform vec3 cameraUp;
uniform vec3 cameraForward;
// x: tan(fov / 2) * aspect, y: tan(fov / 2).
uniform vec2 frustum;

uniform vec3 topColor;
uniform vec3 horizonColor;
uniform vec3 bottomColor;
uniform float horizonSharpness;
// Degrees about the world's y axis.
uniform float rotation;

// A cloud panorama (u around, v up from the horizon) when panorama is 1; procedural clouds otherwise.
uniform sampler2D texture0;
uniform float panorama;

// Towards the sun, and its colour (zero hides it).
uniform vec3 sunDirection;
uniform vec3 sunColor;

// x: 1 when fog is on, y: how much of the horizon it veils.
uniform vec2 fogVeil;
uniform vec3 fogColor;

out vec4 finalColor;

float hash(vec2 p)
{
    p = fract(p * vec2(123.34, 456.21));
    p += dot(p, p + 45.32);
    return fract(p.x * p.y);
}

float noise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    float a = hash(i);
    float b = hash(i + vec2(1.0, 0.0));
    float c = hash(i + vec2(0.0, 1.0));
    float d = hash(i + vec2(1.0, 1.0));
    return mix(mix(a, b, u.x), mix(c, d, u.x), u.y);
}

float clouds(vec2 p)
{
    float sum = 0.0;
    float amplitude = 0.5;
    for (int i = 0; i < 5; i++)
    {
        sum += amplitude * noise(p);
        p = p * 2.03 + vec2(17.1, 9.2);
        amplitude *= 0.5;
    }
    return sum;
}

void main()
{
    vec3 dir = normalize(cameraForward + ndc.x * frustum.x * cameraRight + ndc.y * frustum.y * cameraUp);
    float y = dir.y;

    // Gradient: the horizon band thins with the sharpness, the ground side darkens quickly.
    float up = pow(clamp(y, 0.0, 1.0), 1.0 / (1.0 + 2.0 * max(horizonSharpness, 0.01)));
    float down = pow(clamp(-y, 0.0, 1.0), 0.4);
    vec3 sky = y >= 0.0 ? mix(horizonColor, topColor, up) : mix(horizonColor, bottomColor, down);

    // Sun: a soft disc with a wide glow along the horizon.
    float sunDot = max(dot(dir, normalize(sunDirection)), 0.0);
    sky += sunColor * (pow(sunDot, 900.0) * 1.5 + pow(sunDot, 12.0) * 0.25);

    if (panorama > 0.5)
    {
        float around = atan(dir.x, dir.z) / 6.2831853 + rotation / 360.0;
        float elevation = asin(clamp(y, -1.0, 1.0)) / 1.5707963;
        vec4 layer = texture(texture0, vec2(fract(around), clamp(elevation, 0.0, 1.0)));
        sky = mix(sky, layer.rgb, layer.a * step(0.0, y));
    }
    else if (y > 0.0)
    {
        // Clouds on a flat layer overhead, turned with the rotation.
        float a = radians(rotation);
        vec2 plane = dir.xz / (y + 0.12);
        vec2 turned = vec2(cos(a) * plane.x - sin(a) * plane.y, sin(a) * plane.x + cos(a) * plane.y);
        float c = clouds(turned * 1.6);
        float cover = smoothstep(0.48, 0.78, c) * smoothstep(0.0, 0.18, y);
        vec3 cloudColor = mix(horizonColor, vec3(1.0), 0.65) + sunColor * 0.15;
        sky = mix(sky, cloudColor, cover * 0.85);
    }

    if (fogVeil.x > 0.5)
    {
        float veil = (1.0 - smoothstep(0.0, 0.22, abs(y))) * fogVeil.y;
        sky = mix(sky, fogColor, veil);
    }

    finalColor = vec4(sky, 1.0);
}
